using System.Numerics;
using Engine.Rendering;
using Game.Configs;

namespace Game.Grass;

/// <summary>
/// Copies a grass-cell template material and sets what the grass shader reads: the two blade rotations,
/// the grass map with its placement in the world, the noise, the bend strength and the blade density.
/// </summary>
public sealed class GrassMaterialFactory : IGrassMaterialFactory
{
    public const string RotationYProperty = "_RotationY";
    public const string RotationAxisProperty = "_RotationAxis";
    public const string GrassMapProperty = "_GrassMap";
    /// <summary>Scale (x, y) and offset (z, w) of the grass map; the offset is the grassed area's minimum in world cells.</summary>
    public const string GrassMapOffsetProperty = "_GrassMap_ST";
    public const string NoiseProperty = "_Noise";
    public const string BendForceProperty = "_BendForce";
    public const string DensityProperty = "_Density";

    private readonly IGrassManager _grassManager;
    private readonly IGrassNoiseGen _grassNoiseGen;
    private readonly IGrassMap _grassMap;
    private readonly GrassConfig _grassConfig;

    public GrassMaterialFactory(IGrassManager grassManager, IGrassNoiseGen grassNoiseGen, IGrassMap grassMap, GrassConfig grassConfig)
    {
        _grassManager = grassManager;
        _grassNoiseGen = grassNoiseGen;
        _grassMap = grassMap;
        _grassConfig = grassConfig;
    }

    public Material Create(Material template)
    {
        var m = template.Clone();
        m.SetMatrix(RotationYProperty, RotationY(_grassConfig.RotationYAngle));
        m.SetMatrix(RotationAxisProperty, RotationAbout(_grassConfig.RotationAxis, _grassConfig.RotationAxisAngle));
        var min = _grassManager.GrassArea_w.min;
        m.SetTexture(GrassMapProperty, _grassMap.Texture);
        m.SetVector(GrassMapOffsetProperty, new Vector4(1, 1, min.x, min.y));
        m.SetTexture(NoiseProperty, _grassNoiseGen.Texture);
        m.SetFloat(BendForceProperty, _grassConfig.BendForce);
        m.SetFloat(DensityProperty, GrassDensity.Of(_grassConfig));
        return m;
    }

    /// <summary>Rotation by <paramref name="degrees"/> about the up axis.</summary>
    public static Matrix4x4 RotationY(float degrees) => RotationAbout(Vector3.UnitY, degrees);

    /// <summary>Rotation by <paramref name="degrees"/> about <paramref name="axis"/> (normalised); a zero axis gives no rotation.</summary>
    public static Matrix4x4 RotationAbout(Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return Matrix4x4.Identity;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        return Matrix4x4.CreateFromQuaternion(q);
    }
}
