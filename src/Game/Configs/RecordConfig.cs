using Engine.Mathematics;

namespace Game.Configs;

/// <summary>Settings of the developer recording tools.</summary>
public sealed class RecordConfig
{
    public int EraseCountToUpgrade;
    public List<Color> CarColors = new();
}
