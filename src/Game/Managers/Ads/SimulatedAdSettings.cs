namespace Game.Managers.Ads;

/// <summary>How the desktop stand-in of the ad network behaves: fill delay and video lengths, real seconds.</summary>
public sealed record SimulatedAdSettings
{
    /// <summary>From a load request to an advertisement ready to show.</summary>
    public float FillDelay { get; init; } = 2f;
    public float RewardedDuration { get; init; } = 5f;
    public float InterstitialDuration { get; init; } = 3f;
    /// <summary>The network reports nothing ready (the command line's --no-fill; F9 flips it in developer runs).</summary>
    public bool NoFill { get; init; }
    /// <summary>F9 flips <see cref="NoFill"/> while playing.</summary>
    public bool DevKeys { get; init; }
}
