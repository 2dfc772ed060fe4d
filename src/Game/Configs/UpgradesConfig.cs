using Engine.Assets;
using Engine.Mathematics;

namespace Game.Configs;

/// <summary>All upgrades of the vehicle and trolleys, plus the saw's spin range, blades and cycle colours.</summary>
public sealed class UpgradesConfig
{
    /// <summary>Saw revolutions per second at the lowest visual stage.</summary>
    public float SawRotationSpeedMin_hz;
    /// <summary>Saw revolutions per second at the highest visual stage.</summary>
    public float SawRotationSpeedMax_hz;
    /// <summary>One blade mesh per pair of visual stages.</summary>
    [Asset(AssetKind.Mesh)] public List<string> Blades = new();
    /// <summary>Saw colour of each upgrade cycle; cycles past the end keep the last colour.</summary>
    public List<Color> SawCycleColors = new();
    public Dictionary<EUpgrade, UpgradeConfig> Upgrades = new();
}
