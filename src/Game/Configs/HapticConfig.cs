namespace Game.Configs;

/// <summary>How often the device may vibrate while mowing and selling.</summary>
public sealed class HapticConfig
{
    /// <summary>Most vibrations per second while mowing.</summary>
    public float GrassEraseMaxHapticInSecond;
    /// <summary>Every other pause while mowing is shortened by this ratio.</summary>
    public float ShorterHapticDelayRatio;
    /// <summary>Most vibrations per second while selling.</summary>
    public int SellBlockMaxHapticInSecond;
    /// <summary>Whether vibration is on before the remote configuration arrives.</summary>
    public bool IsDefaultEnabled;
}
