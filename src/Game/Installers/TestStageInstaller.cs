using Engine.Injection;
using Game.Core;
using Game.UI;
using Game.UI.Hud;
using Game.UI.Screens.Boost;
using Game.UI.Screens.Locked;
using Game.UI.Screens.Map;
using Game.UI.Screens.NoInternet;
using Game.UI.Screens.RateUs;
using Game.UI.Screens.Settings;
using Game.UI.Screens.Shop;
using Game.UI.Screens.Trolley;
using Game.UI.Screens.Upgrade;

namespace Game.Installers;

/// <summary>The container of a test scene's stage: what the interface scene gives the home base, minus the veil.</summary>
public sealed class TestStageInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        b.BindInterfacesTo<GameController>();
        b.BindInterfacesAndSelfTo<Buildings.Buildings>();
        b.BindInterfacesTo<OpenVeil>();
        b.BindInterfacesTo<Input.NoScreens>();
        b.BindInterfacesTo<Input.PlayerSteering>();
        // The stage has no interface: a building or the mower is shown alone, and each piece that would talk to a
        // screen takes its stand-in (the boost and the trolley taken at once, no HUD counters, no analytics events).
        b.BindInstance(ScreenWiring.WithoutInterface(
            typeof(HudView), typeof(HudShortcuts), typeof(HudBoostItems), typeof(UiUpgradeScreen), typeof(UiLockedScreen),
            typeof(UiMapScreen), typeof(UiTrolleyScreen), typeof(UiBoostScreen), typeof(UiShopScreen), typeof(UiRateUsScreen),
            typeof(StoreReviewDialog), typeof(UiNoInternetScreen), typeof(UiSettingsBase)));
    }

    /// <summary>A veil that never covers anything: a test scene is shown as soon as it is built.</summary>
    private sealed class OpenVeil : IVeil
    {
        public void ShowHideLoading(bool toShow) { }
        public void TryGoToNextIsland() { }
        public void TryGoToPrevIsland() { }
        public void UnfadeVeil(Action? onComplete) => onComplete?.Invoke();
    }
}
