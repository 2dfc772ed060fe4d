namespace Game.Configs;

/// <summary>Interstitial pacing and the placement name of each advertisement request.</summary>
public sealed class AdsConfig
{
    /// <summary>Seconds between interstitials, unless the remote configuration says otherwise.</summary>
    public float InterstitialInterval;
    /// <summary>Placement name for a placement without its own entry.</summary>
    public string DefaultPlacements = "";
    public Dictionary<EAdsPlacement, string> Placements = new();

    public string GetPlacement(EAdsPlacement type) =>
        Placements.TryGetValue(type, out var name) ? name : DefaultPlacements;
}
