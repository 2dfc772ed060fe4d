namespace Game.Tutorial;

/// <summary>What a tutorial hint teaches.</summary>
public enum ETutorialHint
{
    None = 0,
    /// <summary>Go and sell the hay.</summary>
    ToUnload = 1,
    /// <summary>Go to the upgrade building.</summary>
    ToUpgrade = 2,
    /// <summary>Go to the map building (beside the map arrows).</summary>
    ToMap = 3,
    /// <summary>Buy an upgrade on the upgrade screen.</summary>
    BuyUpgrade = 4,
    /// <summary>Press the travel button on the map.</summary>
    MapTransition = 5,
    /// <summary>Move with the joystick.</summary>
    Move = 6,
    /// <summary>Arrows toward the island.</summary>
    ToIslandArrows = 7,
    /// <summary>Arrows toward the map building.</summary>
    ToMapArrows = 8,
}
