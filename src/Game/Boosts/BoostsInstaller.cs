using Engine.Core;
using Engine.Injection;
using Game.Configs;
using Game.Installers;
using Game.Trolley;
using Game.UI.Screens.Boost;

namespace Game.Boosts;

/// <summary>The boosts' bindings in the home base's container: the manager, the booster and its spawner, the sell bonus.</summary>
public static class BoostsInstaller
{
    public static void Install(Binder b)
    {
        var scene = b.Scene ?? throw new InvalidOperationException("The boosts are bound in a scene's container.");
        // The manager first: the spawner follows its states when it starts.
        b.BindInterfacesTo<BoostsManager>();
        b.BindFactory<IBoosterFactory>(c => new BoosterFactory(c, c.Resolve<TemplateRegistry>(), c.Resolve<BoostsConfig>(), scene));
        // Boosters keep clear of the current island's trolley station.
        b.BindInterfacesTo<TrolleyStationZone>();
        b.BindInterfacesTo<BoosterSpawner>();
        // The boost screen offers the boost where there is one; a scene without the interface takes it at once.
        if (!b.BindScreen<IUiBoostScreen, UiBoostController>()) b.BindInterfacesTo<DirectBoostOffer>();
        b.BindInterfacesTo<BoosterOfferRouter>();
        b.BindInterfacesTo<SellBoostController>();
    }
}
