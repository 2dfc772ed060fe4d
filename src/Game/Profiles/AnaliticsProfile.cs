namespace Game.Profiles;

/// <summary>First-time flags and counters behind the analytics events.</summary>
/// <remarks>The record's stored name is spelled "Analitics"; saves depend on it.</remarks>
public sealed class AnaliticsProfile
{
    public bool IsMowed;
    public bool IsMowedYellowGrass;
    /// <summary>How many times the player started unloading at the selling building.</summary>
    public int UseUnloadCounter;
    public bool IsFirstOpenUpgrade;
    public bool IsFirstOpenMap;
    public bool IsFirstTravel;
    public bool IsBoughtFirstUpgrade;
    public bool IsFirstUsedUnload;
    public bool IsGetFirstFreeTrolley;
}
