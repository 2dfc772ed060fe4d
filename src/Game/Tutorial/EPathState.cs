namespace Game.Tutorial;

/// <summary>Where the ground path stands: nothing asked, a search asked for, a path found.</summary>
public enum EPathState
{
    None = 0,
    PathSearchRequested = 1,
    Found = 2,
}
