using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.Maps;
using Game.Profiles;
using R3;

namespace Game.Grass;

/// <summary>
/// The island's grass state as one single-channel texture, <c>Density</c> texels per world unit: mowing
/// turns texels black, the grass shader hides grass where the map is dark, and the share of cleared
/// texels is the island's mowed progress.
/// </summary>
/// <remarks>Main thread only. Each erase call finishes its texture update and events before the next starts.</remarks>
public sealed class GrassMap : Component, IGrassMap, IInitializable, IDisposable
{
    /// <summary>Red above this (of 255) is standing grass; the grass shader uses its own threshold.</summary>
    private const byte StandingThreshold = 127;
    private const byte Standing = 255;
    private const byte Cleared = 0;
    private const int CutSteps = 119;

    private Texture2D _texture = null!;
    [Inject] private IFeatures _features = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private IGrassManager _grassManager = null!;
    [Inject] private GrassConfig _grassConfig = null!;
    private int _totalGrassCount;
    private RectInt _grassArea;
    private Vector2Int _size;
    private Matrix4x4 _worldToTexture = Matrix4x4.Identity;
    private Matrix4x4 _textureToWorld = Matrix4x4.Identity;
    private readonly Subject<(Vector2 Position, EGrass Type)> _erasedOne = new();
    private readonly Subject<int> _erased = new();
    private readonly ReactiveProperty<int> _erasedTotal = new(0);
    private int _density = 1;
    private Map<EGrass> _grassCells = null!;

    public Observable<(Vector2 Position, EGrass Type)> ErasedOne => _erasedOne;
    public Observable<int> Erased => _erased;
    public ReadOnlyReactiveProperty<int> ErasedTotal => _erasedTotal;
    public Texture2D Texture => _texture;
    /// <summary>Grass texels the island started with.</summary>
    public int TotalGrassCount => _totalGrassCount;
    public Matrix4x4 WorldToTextureMatrix => _worldToTexture;
    public Matrix4x4 TextureToWorldMatrix => _textureToWorld;

    /// <summary>Builds the full grass map from the cell kinds. Runs after the grass service's own start-up.</summary>
    public void Initialize()
    {
        // Every erase reports into the current island's star counter; a save from an older build or
        // written after developer travel may not have one for this island yet.
        _gameProfileController.ActivateIslandsIf();
        _density = GrassDensity.Of(_grassConfig);
        _grassArea = _grassManager.GrassArea_w;
        _size = _grassManager.GrassArea_texels;
        _grassCells = _grassManager.GrassCells;

        // translation first, then the scale; world x and z become texel x and y
        _worldToTexture = Matrix4x4.CreateTranslation(-_grassArea.x, 0, -_grassArea.y) * Matrix4x4.CreateScale(_density);
        Matrix4x4.Invert(_worldToTexture, out _textureToWorld);

        // A texture needs at least one texel; an island without grass gets a single black one.
        _texture = new Texture2D(Math.Max(1, _size.x), Math.Max(1, _size.y), TextureFormat.R8) { Name = "GrassMap" };
        var data = _texture.Data;
        int width = _texture.Width;
        _totalGrassCount = 0;
        foreach (var p in _grassCells)
        {
            bool grass = _grassCells.Get(p) != EGrass.None;
            byte value = grass ? Standing : Cleared;
            int x0 = _density * (p.x - _grassArea.x), y0 = _density * (p.y - _grassArea.y);
            for (int i = 0; i < _density; i++)
                Array.Fill(data, value, (y0 + i) * width + x0, _density);
            if (grass) _totalGrassCount += _density * _density;
        }
        _texture.Apply();
    }

    public Vector2Int WorldToTexture(Vector2 worldXZ) => new(
        (int)MathF.Round(_density * (worldXZ.X - _grassArea.x)),
        (int)MathF.Round(_density * (worldXZ.Y - _grassArea.y)));

    /// <summary>The lower-left corner of texel (x, y) in world x–z.</summary>
    public Vector2 TextureToWorld(int x, int y) => new(_grassArea.x + x / (float)_density, _grassArea.y + y / (float)_density);

    /// <summary>The world x–z position of a point given in texel units.</summary>
    public Vector2 TextureToWorld(Vector2 uv) => new(_grassArea.x + uv.X / _density, _grassArea.y + uv.Y / _density);

    public void Erase(WorldRect bounds, Func<Vector2, bool> isInside) => Erase(bounds, isInside, Vector2.Zero);

    /// <summary>
    /// The value a texel keeps once cut in <paramref name="direction"/>: <see cref="Cleared"/> when unknown, else
    /// 1 + the heading quantised to 119 steps round the circle (all below the standing threshold, so every reader
    /// that asks "standing?" sees it cut).
    /// </summary>
    public static byte CutValue(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-10f) return Cleared;
        float turn = MathF.Atan2(direction.Y, direction.X) / (2f * MathF.PI);
        if (turn < 0f) turn += 1f;
        return (byte)(1 + (int)MathF.Round(turn * CutSteps) % CutSteps);
    }

    /// <summary>The heading a cut texel keeps (unit, world x–z), or zero for ground cleared without one.</summary>
    public static Vector2 CutDirection(byte value)
    {
        if (value == Cleared || value > StandingThreshold) return Vector2.Zero;
        float a = (value - 1) / (float)CutSteps * 2f * MathF.PI;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public void Erase(WorldRect bounds, Func<Vector2, bool> isInside, Vector2 cutDirection)
    {
        if (!_features.IsOn(EFeature.GrassErase)) return;
        // An eraser may still hold the map of an island that was just unloaded, for the frame until the next one starts.
        if (IsDestroyed) return;

        var lo = Vector2Int.Max(WorldToTexture(bounds.Min), Vector2Int.zero);
        var hi = Vector2Int.Min(WorldToTexture(bounds.Max), _size - Vector2Int.one);
        if (hi.y < lo.y || hi.x < lo.x) return;

        var data = _texture.Data;
        int width = _texture.Width;
        byte cut = CutValue(cutDirection);
        int n = 0;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int y = lo.y; y <= hi.y; y++)
        {
            int row = y * width;
            for (int x = lo.x; x <= hi.x; x++)
            {
                if (data[row + x] <= StandingThreshold) continue;
                var w = TextureToWorld(x, y);
                if (!isInside(w)) continue;
                data[row + x] = cut;
                n++;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
                _erasedOne.OnNext((w, _grassCells.Get((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y))));
            }
        }
        if (n == 0) return;

        _texture.MarkDirty(new RectInt(minX, minY, maxX - minX + 1, maxY - minY + 1));
        _erased.OnNext(n);
        _erasedTotal.Value += n;
        _gameProfileController.SetProgress((float)_erasedTotal.Value / _totalGrassCount);
    }

    protected override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _erasedOne.Dispose();
        _erased.Dispose();
        _erasedTotal.Dispose();
    }
}
