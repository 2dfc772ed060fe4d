using Engine.Assets;
using Engine.Mathematics;

namespace Game.Configs;

/// <summary>Per grass kind: looks of its ground, hay and particles, and the template of one grass cell.</summary>
public struct GrassTypeData
{
    public Color GroundLightLine;
    public Color HayColor;
    public Color GrassParticleTop;
    public Color GrassParticleBottom;
    /// <summary>Template name of one grass cell of this kind.</summary>
    [Asset(AssetKind.Template)] public string Prefab;
}

/// <summary>The grass kinds of the game and how hard grass slows the vehicle down.</summary>
public sealed class GrassTypesConfig
{
    /// <summary>Kept for the data files; nothing reads it.</summary>
    public float MinSpeedDebuff;
    /// <summary>Below this ratio of power to grass hardness the vehicle struggles.</summary>
    public float StruggleRatio;
    public int EraseCountToDebuff;
    /// <summary>Seconds.</summary>
    public float DelayBetweenErase;
    public Dictionary<EGrass, GrassTypeData> Types = new();
}
