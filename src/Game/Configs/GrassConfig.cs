using System.Numerics;

namespace Game.Configs;

/// <summary>One level of detail of a grass cell: blades per side and blade width in world units.</summary>
public struct GrassLOD
{
    public int Density;
    public float Width;
}

/// <summary>Shape, noise and bending of the grass blades.</summary>
public sealed class GrassConfig
{
    /// <summary>Index 0 is the most detailed level.</summary>
    public List<GrassLOD> LODs = new();
    /// <summary>Minimum and maximum blade height.</summary>
    public Vector2 Height;
    public float RotationYAngle;
    public Vector3 RotationAxis;
    public float RotationAxisAngle;
    /// <summary>Pixels.</summary>
    public int NoiseTextureSize;
    public float BendRadiusAddon;
    public float BendForce;
    public float UnbendSpeed;
}
