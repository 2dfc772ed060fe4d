namespace Game.Props;

/// <summary>Short vibrations that make mowing, selling and buying feel physical, rate-limited.</summary>
public interface IHapticManager
{
    /// <summary>Switches every vibration on or off (the player's vibration setting).</summary>
    void SetActive(bool state);

    /// <summary>One grass texel was cut: a medium vibration, at most at the configured rate, pauses alternating short and normal.</summary>
    void OnErasedOne();

    /// <summary>One hay piece left the trunk at a selling building: a light vibration, at most at the configured rate.</summary>
    void OnUnloadHay();

    /// <summary>An upgrade level was bought: a light vibration.</summary>
    void OnBuyUpgrade();

    /// <summary>A star of the island was earned: a light vibration.</summary>
    void OnStar();

    /// <summary>The vehicle began to struggle with grass too hard for it: a medium vibration.</summary>
    void OnStruggle();
}
