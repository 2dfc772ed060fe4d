namespace Game.Props;

/// <summary>The device's vibration: light and medium impacts and a global switch.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }
    /// <summary>Sets the light impact's length (ms) and amplitude (1–255).</summary>
    void ConfigureLight(int milliseconds, int amplitude);
    void Light();
    void Medium();
}
