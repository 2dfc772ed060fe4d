using System.Text.Json.Serialization;
using Game.Generation;

namespace Game.Configs;

/// <summary>One area of a grass layout, filled inward from one side of the island.</summary>
public struct GrassAreaInput
{
    /// <summary>1-based index into the level's grass list.</summary>
    [JsonRequired] public int Type;
    [JsonRequired] public EDir Dir;
    /// <summary>Share of that grass kind's area this area receives.</summary>
    [JsonRequired] public float Weight;
}

/// <summary>A grass layout: the areas filled one after another over an island's land.</summary>
public sealed class GrassGenScheme
{
    /// <summary>The scheme's asset name, shown by the level tools.</summary>
    [JsonRequired] public string Name = "";
    [JsonRequired] public List<GrassAreaInput> Grass = new();
}
