using System.Numerics;
using Engine.Mathematics;
using Engine.Runtime;
using Game.Configs;

namespace Game.Generation;

/// <summary>
/// Turns one level's configuration (seed and grass list) and the shared generation settings into an
/// island: shape, grass layout and ground texture. Each request moves the level's seed by a delta and
/// keeps the new seed in the level's configuration.
/// </summary>
public sealed class LevelGen : IHaveLevelGenConfig
{
    private readonly IIslandGen _islandGen;
    private readonly IGrassGen _grassGen;
    private readonly IGroundTexGen _groundTexGen;
    private readonly IslandGenInput _islandGenInput = new();
    private readonly RandomSource _random = new();
    private string _grassScheme = "";
    private int _square;
    private readonly LevelGenConfig _levelGenConfig;
    private GrassGenScheme? _schemeOverride;
    private EIslandGenStyle _styleOverride;
    private readonly GenerationConfig _generationConfig;
    private readonly GrassTypesConfig _grassTypesConfig;
    private GrassGenScheme? _grassGenScheme;

    public LevelGen(IIslandGen islandGen, IGrassGen grassGen, IGroundTexGen groundTexGen,
        LevelGenConfig levelGenConfig, GenerationConfig generationConfig, GrassTypesConfig grassTypesConfig)
    {
        _islandGen = islandGen;
        _grassGen = grassGen;
        _groundTexGen = groundTexGen;
        _levelGenConfig = levelGenConfig;
        _generationConfig = generationConfig;
        _grassTypesConfig = grassTypesConfig;
    }

    public LevelGenConfig LevelGenConfig => _levelGenConfig;
    public float SquareMul => _generationConfig.SquareMul;
    public Vector2 AspectRatio => _generationConfig.AspectRatio;
    public GrassTypesConfig GrassTypesConfig => _grassTypesConfig;

    /// <summary>A fixed scheme instead of a random one of the right grass count; null for random.</summary>
    public GrassGenScheme? SchemeOverride { get => _schemeOverride; set => _schemeOverride = value; }
    /// <summary>A fixed style instead of a random one; <see cref="EIslandGenStyle.None"/> for random.</summary>
    public EIslandGenStyle StyleOverride { get => _styleOverride; set => _styleOverride = value; }

    /// <summary>The scheme the last generation used.</summary>
    public GrassGenScheme? GrassGenScheme => _grassGenScheme;
    /// <summary>The tools' label of the last scheme.</summary>
    public string GrassSchemeLabel => _grassScheme;
    /// <summary>The target land area of the last generation.</summary>
    public int Square => _square;
    public IslandGenInput IslandGenInput => _islandGenInput;

    public void Generate() => Generate(0);
    public void GenerateSeedPlus1() => Generate(1);
    public void GenerateSeedMinus1() => Generate(-1);
    public void GenerateRandomSeed() => Generate(Rand.Range(int.MinValue, int.MaxValue));

    public void Clear()
    {
        _islandGen.Clear();
        _grassGen.Clear();
    }

    public void Generate(int seedDelta)
    {
        CheckSettings(_generationConfig);

        _levelGenConfig.Seed = unchecked(_levelGenConfig.Seed + seedDelta);
        // The level's own sequence: nothing else that draws can move it.
        _random.InitState(_levelGenConfig.Seed);
        using var drawing = Rand.Use(_random);

        int square = 0;
        foreach (var g in _levelGenConfig.Grass) square += g.Square;
        _square = square;
        _islandGenInput.Square = square;
        _islandGenInput.Constraints = CalcMapRect(_generationConfig, square);
        _islandGenInput.DiggerSize = PickBrush(_generationConfig);
        _islandGenInput.Style = _styleOverride != EIslandGenStyle.None ? _styleOverride : PickStyle(_generationConfig);
        var scheme = _schemeOverride ?? PickScheme(_levelGenConfig.Grass.Count);
        _grassGenScheme = scheme;
        _grassScheme = scheme.Name;

        _islandGen.Generate(_islandGenInput);
        _grassGen.Generate(_levelGenConfig, _islandGen.Map, scheme);
        _groundTexGen.Start(_grassGen.Cells);
    }

    private GrassGenScheme PickScheme(int grassCount)
    {
        var kept = new List<GrassGenScheme>();
        foreach (var s in _generationConfig.GrassSchemes)
            if (DistinctTypes(s) == grassCount) kept.Add(s);
        if (kept.Count == 0)
            throw new GenerationException($"LevelGen: no grass scheme uses exactly {grassCount} grass types.");
        return kept[Rand.Range(0, kept.Count)];
    }

    private static int DistinctTypes(GrassGenScheme scheme)
    {
        var seen = new HashSet<int>();
        foreach (var a in scheme.Grass) seen.Add(a.Type);
        return seen.Count;
    }

    internal static void CheckSettings(GenerationConfig config)
    {
        if (!(config.SquareMul > 1)) throw new GenerationException("SquareMul must be > 1.");
        if (!(config.AspectRatio.X > 0) || !(config.AspectRatio.Y > 0)) throw new GenerationException("Bad aspect ratio.");
    }

    internal static Vector2Int PickBrush(GenerationConfig config)
    {
        if (config.BrushSizes.Count == 0) throw new GenerationException("GenerationConfig: BrushSizes is empty.");
        return config.BrushSizes[Rand.Range(0, config.BrushSizes.Count)];
    }

    internal static EIslandGenStyle PickStyle(GenerationConfig config)
    {
        if (config.Styles.Count == 0) throw new GenerationException("GenerationConfig: Styles is empty.");
        return config.Styles[Rand.Range(0, config.Styles.Count)];
    }

    /// <summary>
    /// The constraint rectangle for a target area: about SquareMul × square cells, width : height near
    /// the aspect ratio, even width, centred on the entrance with the entrance on its bottom edge.
    /// Computed in single precision so every machine gets the same rectangle.
    /// </summary>
    public static RectInt CalcMapRect(GenerationConfig config, int square)
    {
        float a = config.AspectRatio.X / config.AspectRatio.Y;
        float s = MathF.Sqrt(config.SquareMul * square * a);
        int halfWidth = (int)MathF.Ceiling(s * 0.5f);
        int height = (int)MathF.Ceiling((2 * halfWidth) / a);
        var e = config.IslandEntrancePos;
        return new RectInt(e.x - halfWidth, e.y, 2 * halfWidth, height);
    }
}
