using Engine.Runtime;
using Game.Configs;

namespace Game.Generation;

/// <summary>
/// Generates an island from a level number and a seed instead of a grass list: the target area grows
/// from the first to the last level of the settings' range. It shapes the island and rebuilds the
/// ground texture; it lays out no grass.
/// </summary>
public sealed class GameGen
{
    private readonly IIslandGen _islandGen;
    private readonly IGrassGen _grassGen;
    private readonly IGroundTexGen _groundTexGen;
    private readonly IslandGenInput _islandGenInput = new();
    private readonly RandomSource _random = new();
    private string _grassGenName = "";
    private int _hardness;
    private int _square;
    private int _seed;
    private int _level;
    private readonly GenerationConfig _generationConfig;
    private readonly GrassTypesConfig _grassTypesConfig;
    private GrassGenScheme? _grassGenScheme;

    public GameGen(IIslandGen islandGen, IGrassGen grassGen, IGroundTexGen groundTexGen,
        GenerationConfig generationConfig, GrassTypesConfig grassTypesConfig)
    {
        _islandGen = islandGen;
        _grassGen = grassGen;
        _groundTexGen = groundTexGen;
        _generationConfig = generationConfig;
        _grassTypesConfig = grassTypesConfig;
    }

    /// <summary>
    /// Setting the level or seed only stores it; the next Generate uses it.
    /// </summary>
    public int Level { get => _level; set => _level = value; }
    public int Seed { get => _seed; set => _seed = value; }
    /// <summary>Interpolated hardness of the last generation; kept for the tools only.</summary>
    public int Hardness => _hardness;
    public int Square => _square;
    public GrassGenScheme? GrassGenScheme => _grassGenScheme;
    public string GrassGenName => _grassGenName;
    public IslandGenInput IslandGenInput => _islandGenInput;
    public GrassTypesConfig GrassTypesConfig => _grassTypesConfig;

    public void Generate() => Generate(0, 0);
    public void GenerateLevelPlus1() => Generate(1, 0);
    public void GenerateLevelMinus1() => Generate(-1, 0);
    public void GenerateSeedPlus1() => Generate(0, 1);
    public void GenerateSeedMinus1() => Generate(0, -1);
    /// <summary>
    /// The draw is added to the current seed, and is taken before Generate reseeds Rand.
    /// </summary>
    public void GenerateRandomSeed() => Generate(0, Rand.Range(int.MinValue, int.MaxValue));

    public void Clear()
    {
        _islandGen.Clear();
        _grassGen.Clear();
    }

    public void Generate(int levelDelta, int seedDelta)
    {
        _level += levelDelta;
        LevelGen.CheckSettings(_generationConfig);
        var range = _generationConfig.LevelsRange;
        if (range.y == range.x) throw new GenerationException("GenerationConfig: LevelsRange must span more than one level.");

        // The island depends on both the level and the seed, drawn from the generation's own sequence.
        _random.InitState(_level);
        _seed = unchecked(_seed + seedDelta);
        int r = _random.Range(int.MinValue, int.MaxValue);
        _random.InitState(unchecked(_seed + r));
        using var drawing = Rand.Use(_random);

        float t = (float)(_level - range.x) / (range.y - range.x);
        var sr = _generationConfig.SquareRange;
        var hr = _generationConfig.HardnessRange;
        _square = (int)MathF.Round(t * sr.y + (1 - t) * sr.x, MidpointRounding.ToEven);
        _hardness = (int)MathF.Round(t * hr.y + (1 - t) * hr.x, MidpointRounding.ToEven);

        _islandGenInput.Square = _square;
        _islandGenInput.Constraints = LevelGen.CalcMapRect(_generationConfig, _square);
        _islandGenInput.DiggerSize = LevelGen.PickBrush(_generationConfig);
        _islandGenInput.Style = LevelGen.PickStyle(_generationConfig);
        var schemes = _generationConfig.GrassSchemes;
        if (schemes.Count == 0) throw new GenerationException("GenerationConfig: GrassSchemes is empty.");
        _grassGenScheme = schemes[Rand.Range(0, schemes.Count)];
        _grassGenName = _grassGenScheme.Name;

        _islandGen.Generate(_islandGenInput);
        _groundTexGen.Start(_grassGen.Cells);
    }
}
