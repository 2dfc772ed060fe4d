namespace Game.Configs;

/// <summary>Which settings panel the interface scene uses.</summary>
public enum ESettingsVersion
{
    None = 0,
    /// <summary>Privacy and vibration only.</summary>
    Simple = 1,
    /// <summary>Adds the sound switch.</summary>
    WithSound = 2,
}
