using R3;

namespace Game.Platform;

/// <summary>What run-wide services (advertising) need to know of the home base.</summary>
public interface IPlatformProxy
{
    /// <summary>The vehicle started unloading hay at the selling building.</summary>
    Observable<Unit> OnHeroStartUpload { get; }
    /// <summary>That unloading ended.</summary>
    Observable<Unit> OnHeroEndUpload { get; }
    /// <summary>True while no interstitial may interrupt the player (the rate-us screen is open).</summary>
    ReadOnlyReactiveProperty<bool> IsInterstitialSuspended { get; }
}
