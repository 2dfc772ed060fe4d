namespace Game.Configs;

/// <summary>Intervals of the network checks.</summary>
public sealed class TimingsConfig
{
    /// <summary>Seconds between network checks.</summary>
    public float CheckNetConnectionDelay;
    /// <summary>Seconds before the no-internet screen tries again.</summary>
    public float NoInternetAutoReconnectDelay;
}
