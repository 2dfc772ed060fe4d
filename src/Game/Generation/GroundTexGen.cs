using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Maps;

namespace Game.Generation;

/// <summary>Builds the ground tint texture of an island from its grass cells.</summary>
public interface IGroundTexGen
{
    /// <summary>Rebuilds the grass map and the texture from the island's grass cells (inactive ones too).</summary>
    bool Start(IReadOnlyList<GrassCellData> grassCells);
}

/// <summary>
/// One texel per grass cell, coloured by its kind's ground tint (black where no grass grows). The
/// ground material samples <see cref="ColorTexProperty"/> at world (x, z) minus <see cref="Offset"/>,
/// divided by the texture's size.
/// </summary>
public sealed class GroundTexGen : IGroundTexGen
{
    public const string ColorTexProperty = "_ColorTex";

    private readonly GrassTypesConfig _grassTypesConfig;
    private Texture2D? _texture;
    private Map<EGrass> _grassMap = new(0, 0);

    public GroundTexGen(GrassTypesConfig grassTypesConfig) => _grassTypesConfig = grassTypesConfig;

    /// <summary>The texture for <see cref="ColorTexProperty"/>; null until a start found grass cells.</summary>
    public Texture2D? Texture => _texture;
    /// <summary>Texture offset: the grass map's minimum, texel (0, 0) in world cells.</summary>
    public Vector2 Offset { get; private set; }
    public Map<EGrass> GrassMap => _grassMap;

    /// <returns>False when there are no grass cells to build from; the previous texture is dropped either way.</returns>
    public bool Start(IReadOnlyList<GrassCellData> grassCells)
    {
        _texture = null;
        if (grassCells.Count == 0) return false;

        var min = new Vector2Int(int.MaxValue, int.MaxValue);
        var max = new Vector2Int(int.MinValue, int.MinValue);
        for (int i = 0; i < grassCells.Count; i++)
        {
            min = Vector2Int.Min(min, grassCells[i].GridPos);
            max = Vector2Int.Max(max, grassCells[i].GridPos);
        }
        _grassMap = new Map<EGrass>(new RectInt(min, max - min + Vector2Int.one));
        for (int i = 0; i < grassCells.Count; i++) _grassMap.Set(grassCells[i].GridPos, grassCells[i].Type);

        var size = _grassMap.Size;
        var texture = new Texture2D(size.x, size.y) { FilterPoint = true, Name = ColorTexProperty };
        var black = new Color32(0, 0, 0, 255);
        for (int y = 0; y < size.y; y++)
        for (int x = 0; x < size.x; x++)
        {
            var type = _grassMap.Get(min.x + x, min.y + y);
            Color32 c = _grassTypesConfig.Types.TryGetValue(type, out var data) ? data.GroundLightLine : black;
            // Opaque texels: the ground tint carries no alpha.
            c.a = 255;
            texture.SetPixel(x, y, c);
        }
        texture.Apply();
        _texture = texture;
        Offset = new Vector2(min.x, min.y);
        return true;
    }
}
