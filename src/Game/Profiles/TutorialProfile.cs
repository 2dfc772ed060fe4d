namespace Game.Profiles;

/// <summary>How far the player got through the tutorial.</summary>
public sealed class TutorialProfile
{
    /// <summary>How often the hint to go and sell was shown on a full trunk.</summary>
    public int ToUploadCount;
    // The stored name keeps its historic spelling; renaming it would orphan existing saves.
    public bool IdBoughtFirstUpgrade;
    public bool IsFirstTravelComplete;
    public bool IsMoved;
    public bool IsFirstMowed;
    /// <summary>The fixed opening sequence of boosters has been used up.</summary>
    public bool IsFirstBoostersSpawned;
}
