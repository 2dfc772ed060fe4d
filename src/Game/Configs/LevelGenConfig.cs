using System.Text.Json.Serialization;

namespace Game.Configs;

/// <summary>One grass kind on one island: how hard it is to cut, what its hay is worth, how much land it covers.</summary>
public struct LevelGrassData
{
    [JsonRequired] public EGrass Color;
    [JsonRequired] public int Hardness;
    [JsonRequired] public float HayValue;
    /// <summary>Land cells this kind is meant to cover, before scaling to the island's real land.</summary>
    [JsonRequired] public int Square;
}

/// <summary>One island's level: the seed of its generation and the grass kinds growing on it.</summary>
public sealed class LevelGenConfig
{
    /// <summary>Changed by every re-generation request; the new value is kept with the level.</summary>
    [JsonRequired] public int Seed;
    [JsonRequired] public List<LevelGrassData> Grass = new();
}
