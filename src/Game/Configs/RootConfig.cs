using System.Reflection;

namespace Game.Configs;

/// <summary>
/// Holds one instance of every configuration record; the project container binds each of them.
/// </summary>
/// <remarks>
/// The fields below are the one list of records: each names its record's type and file, the loader
/// fills them from those files and <see cref="Records"/> hands them out, both in the order written here.
/// </remarks>
public sealed class RootConfig
{
    [ConfigFile("configs/hero.json")] public HeroConfig Hero = new();
    [ConfigFile("configs/grass-types.json")] public GrassTypesConfig GrassTypes = new();
    [ConfigFile("configs/hay.json")] public HayConfig Hay = new();
    [ConfigFile("configs/gameplay.json")] public GameplayConfig Gameplay = new();
    [ConfigFile("configs/second-star-reward.json")] public SecondStarReward SecondStarReward = new();
    [ConfigFile("configs/upgrades.json")] public UpgradesConfig Upgrades = new();
    [ConfigFile("configs/tutorial.json")] public TutorialConfig Tutorial = new();
    [ConfigFile("configs/boosts.json")] public BoostsConfig Boosts = new();
    [ConfigFile("configs/trolley.json")] public TrolleyConfig Trolley = new();
    [ConfigFile("configs/skins.json")] public SkinsConfig Skins = new();
    [ConfigFile("configs/farm.json")] public FarmConfig Farm = new();
    [ConfigFile("levels/generation.json")] public GenerationConfig Generation = new();
    [ConfigFile("configs/grass.json")] public GrassConfig Grass = new();
    [ConfigFile("configs/destructibles.json")] public DestructiblesConfig Destructibles = new();
    [ConfigFile("configs/haptic.json")] public HapticConfig Haptic = new();
    [ConfigFile("configs/scenes.json")] public ScenesConfig Scenes = new();
    [ConfigFile("configs/materials.json")] public MaterialsConfig Materials = new();
    [ConfigFile("configs/pre-init.json")] public PreInitConfig PreInit = new();
    [ConfigFile("configs/editor.json")] public EditorConfig Editor = new();
    [ConfigFile("configs/timings.json")] public TimingsConfig Timings = new();
    [ConfigFile("configs/ads.json")] public AdsConfig Ads = new();
    [ConfigFile("configs/version.json")] public VersionConfig Version = new();
    [ConfigFile("configs/record.json")] public RecordConfig Record = new();
    [ConfigFile("platform.json")] public PlatformConfig Platform = new();

    /// <summary>The record fields, in the order they are written (which is the binding order).</summary>
    internal static readonly IReadOnlyList<(FieldInfo Field, string File)> Table = BuildTable();

    /// <summary>Every record, in binding order.</summary>
    public IReadOnlyList<object> Records()
    {
        var records = new object[Table.Count];
        for (int i = 0; i < records.Length; i++) records[i] = Table[i].Field.GetValue(this)!;
        return records;
    }

    private static List<(FieldInfo, string)> BuildTable()
    {
        var fields = typeof(RootConfig).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Reflection promises no order; the metadata token follows the source.
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var table = new List<(FieldInfo, string)>(fields.Length);
        foreach (var f in fields)
        {
            var file = f.GetCustomAttribute<ConfigFileAttribute>()
                ?? throw new InvalidOperationException($"RootConfig.{f.Name} names no configuration file.");
            table.Add((f, file.Path));
        }
        return table;
    }
}
