namespace Game.Configs;

/// <summary>Release switches that turn whole features on or off.</summary>
public sealed class VersionConfig
{
    /// <summary>The developer overlay can be opened.</summary>
    public bool WithDevHud;
    /// <summary>Hard grass slows the vehicle, and boosters keep away from the trolley station.</summary>
    public bool Version_1_6;
    public ESettingsVersion SettingsVerstion;
    /// <summary>The garage can switch to the walking farmer.</summary>
    public bool WithFarmerSystem;
    /// <summary>The tutorial draws arrows on the ground instead of pointing at things.</summary>
    public bool WithArrowsTutorial;
}
