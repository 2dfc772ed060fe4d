using Engine.Assets;
using Game.Configs.Loading;

namespace Game.Configs;

/// <summary>
/// Reads every configuration record from its JSON file under the data folder into a <see cref="RootConfig"/>,
/// checks asset names against the registry and the few rules the game relies on. Any fault stops the
/// load with one <see cref="ConfigException"/>.
/// </summary>
/// <remarks>
/// Records live in "configs/", one file each; the generation settings are shared with the level tool and
/// live in "levels/generation.json".
/// </remarks>
public sealed class ConfigLoader
{
    private readonly AssetRegistry _registry;
    private readonly List<Entry> _entries = new();

    public ConfigLoader(AssetRegistry registry)
    {
        _registry = registry;
        Add<HeroConfig>("configs/hero.json", static (root, r) => root.Hero = r);
        Add<GrassTypesConfig>("configs/grass-types.json", static (root, r) => root.GrassTypes = r);
        Add<HayConfig>("configs/hay.json", static (root, r) => root.Hay = r);
        Add<GameplayConfig>("configs/gameplay.json", static (root, r) => root.Gameplay = r);
        Add<SecondStarReward>("configs/second-star-reward.json", static (root, r) => root.SecondStarReward = r);
        Add<UpgradesConfig>("configs/upgrades.json", static (root, r) => root.Upgrades = r);
        Add<TutorialConfig>("configs/tutorial.json", static (root, r) => root.Tutorial = r);
        Add<BoostsConfig>("configs/boosts.json", static (root, r) => root.Boosts = r);
        Add<TrolleyConfig>("configs/trolley.json", static (root, r) => root.Trolley = r);
        Add<SkinsConfig>("configs/skins.json", static (root, r) => root.Skins = r);
        Add<FarmConfig>("configs/farm.json", static (root, r) => root.Farm = r);
        Add<GenerationConfig>("levels/generation.json", static (root, r) => root.Generation = r);
        Add<GrassConfig>("configs/grass.json", static (root, r) => root.Grass = r);
        Add<DestructiblesConfig>("configs/destructibles.json", static (root, r) => root.Destructibles = r);
        Add<HapticConfig>("configs/haptic.json", static (root, r) => root.Haptic = r);
        Add<ScenesConfig>("configs/scenes.json", static (root, r) => root.Scenes = r);
        Add<MaterialsConfig>("configs/materials.json", static (root, r) => root.Materials = r);
        Add<PreInitConfig>("configs/pre-init.json", static (root, r) => root.PreInit = r);
        Add<EditorConfig>("configs/editor.json", static (root, r) => root.Editor = r);
        Add<TimingsConfig>("configs/timings.json", static (root, r) => root.Timings = r);
        Add<AdsConfig>("configs/ads.json", static (root, r) => root.Ads = r);
        Add<VersionConfig>("configs/version.json", static (root, r) => root.Version = r);
        Add<RecordConfig>("configs/record.json", static (root, r) => root.Record = r);
    }

    /// <summary>The file of each record relative to the data folder ("configs/hero.json"), in binding order.</summary>
    public IEnumerable<(Type Record, string File)> Files
    {
        get { foreach (var e in _entries) yield return (e.Record, e.File); }
    }

    /// <summary>Loads all records from under <paramref name="dataDir"/>; messages name files as this path plus the file's.</summary>
    public RootConfig Load(string dataDir)
    {
        var root = new RootConfig();
        foreach (var entry in _entries) entry.Load(this, dataDir, root);
        ConfigRules.Check(root, type => DisplayPath(dataDir, FileOf(type)));
        return root;
    }

    /// <summary>Loads one record from its file under <paramref name="dataDir"/> (for tools that need only a few).</summary>
    public T LoadRecord<T>(string dataDir) where T : class
    {
        string relative = FileOf(typeof(T));
        return Parse<T>(ReadText(dataDir, relative, typeof(T)), DisplayPath(dataDir, relative));
    }

    /// <summary>Reads one record from JSON text and checks its asset names; <paramref name="file"/> names it in messages.</summary>
    public T Parse<T>(string json, string file) where T : class
    {
        var record = ConfigJson.Read<T>(json, file);
        ConfigReferenceCheck.Check(record, file, _registry);
        return record;
    }

    /// <summary>The JSON text of a record, in the form the loader reads.</summary>
    public static string ToJson<T>(T record) where T : class => ConfigJson.Write(record);

    private string FileOf(Type record)
    {
        foreach (var e in _entries)
            if (e.Record == record) return e.File;
        throw new ArgumentException($"{record.Name} has no configuration file.");
    }

    private static string DisplayPath(string dir, string relative) => Path.Combine(dir, relative).Replace('\\', '/');

    private static string ReadText(string dataDir, string relative, Type record)
    {
        try
        {
            return File.ReadAllText(Path.Combine(dataDir, relative));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ConfigException(DisplayPath(dataDir, relative), record.Name, "file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException(DisplayPath(dataDir, relative), record.Name, "cannot read the file: " + e.Message);
        }
    }

    private void Add<T>(string relative, Action<RootConfig, T> assign) where T : class =>
        _entries.Add(new Entry(typeof(T), relative, (loader, dir, root) =>
            assign(root, loader.Parse<T>(ReadText(dir, relative, typeof(T)), DisplayPath(dir, relative)))));

    private sealed record Entry(Type Record, string File, Action<ConfigLoader, string, RootConfig> Load);
}
