using System.Numerics;
using Engine.Rendering;
using Game.Configs;

namespace Game.Grass;

/// <summary>
/// Copies a grass-cell template material and sets what the grass shader reads: the blade rotation,
/// the grass map with its placement in the world, the noise, both their sizes, the bend strength and the
/// blade density.
/// </summary>
public sealed class GrassMaterialFactory : IGrassMaterialFactory
{
    /// <summary>Every blade's turn about the up axis followed by its tilt, as one rotation.</summary>
    public const string BladeRotationProperty = "_BladeRotation";
    public const string GrassMapProperty = "_GrassMap";
    /// <summary>Scale (x, y) and offset (z, w) of the grass map; the offset is the grassed area's minimum in world cells.</summary>
    public const string GrassMapOffsetProperty = "_GrassMap_ST";
    public const string NoiseProperty = "_Noise";
    public const string BendForceProperty = "_BendForce";
    public const string DensityProperty = "_Density";
    /// <summary>Texels across and down of the grass map (x, y), the side of the square noise and its inverse (z, w), so the shader need not ask the textures.</summary>
    public const string MapSizesProperty = "_MapSizes";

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
        // row vectors: the turn applies first
        m.SetMatrix(BladeRotationProperty, RotationY(_grassConfig.RotationYAngle) * RotationAbout(_grassConfig.RotationAxis, _grassConfig.RotationAxisAngle));
        var min = _grassManager.GrassArea_w.min;
        var map = _grassMap.Texture;
        m.SetTexture(GrassMapProperty, map);
        m.SetVector(GrassMapOffsetProperty, new Vector4(1, 1, min.x, min.y));
        var noise = _grassNoiseGen.Texture;
        m.SetTexture(NoiseProperty, noise);
        int side = Math.Max(1, noise.Width);
        m.SetVector(MapSizesProperty, new Vector4(map.Width, map.Height, side, 1f / side));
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
