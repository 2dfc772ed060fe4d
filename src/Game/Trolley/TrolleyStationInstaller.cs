using Engine.Injection;
using Game.Installers;
using Game.UI.Screens.Trolley;

namespace Game.Trolley;

/// <summary>The trolleys' bindings in the home base's container and in each island's.</summary>
public static class TrolleyStationInstaller
{
    /// <summary>The home base's track and the offer of each island's station.</summary>
    public static void InstallPlatform(Binder b)
    {
        b.FromHierarchy<PlatformTrack>();
        // The trolley screen makes the offer; without one (test scenes) it is taken at once.
        if (!b.BindScreen<IUiTrolleyScreen, UiTrolleyContorller>()) b.BindInterfacesTo<DirectTrolleyOffer>();
        b.BindInterfacesAndSelfTo<TrolleyOfferRouter>();
    }

    /// <summary>The island's station and its trolley, when the island has one.</summary>
    public static void InstallIsland(Binder b)
    {
        b.FromHierarchyOptional<TrolleyBuilding>(asInterfaces: true);
        // The trolley's own container injects its facade; this one only hands it to the station.
        if (b.Scene?.Find<TrolleyFacade>() is { } facade) b.BindInstance<ITrolleyFacade>(facade);
    }
}
