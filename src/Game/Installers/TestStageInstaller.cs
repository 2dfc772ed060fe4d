using Engine.Injection;
using Game.Core;
using Game.Scenes;
using Game.UI;

namespace Game.Installers;

/// <summary>The container of a test scene's stage: what the interface scene gives the home base, minus the veil.</summary>
public sealed class TestStageInstaller : MonoInstaller
{
    public override void InstallBindings(Binder b)
    {
        // Standing in for an island: its level settings, which the home base's island proxy takes.
        b.FromHierarchyOptional<LevelGenConfigHolder>(asInterfaces: true);
        b.BindInterfacesTo<GameController>();
        b.BindInterfacesAndSelfTo<Buildings.Buildings>();
        b.BindInterfacesTo<OpenVeil>();
        b.BindInterfacesTo<Input.NoScreens>();
        b.BindInterfacesTo<Input.PlayerSteering>();
        // The stage has no interface at all: a building or the mower is shown alone.
        b.BindInstance(ScreenWiring.WithoutInterface());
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
