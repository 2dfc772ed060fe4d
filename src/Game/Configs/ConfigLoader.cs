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

    public ConfigLoader(AssetRegistry registry)
    {
        _registry = registry;
    }

    /// <summary>The file of each record relative to the data folder ("configs/hero.json"), in binding order.</summary>
    public IEnumerable<(Type Record, string File)> Files
    {
        get { foreach (var (record, file) in RootConfig.Table) yield return (record.FieldType, file); }
    }

    /// <summary>Loads all records from under <paramref name="dataDir"/>; messages name files as this path plus the file's.</summary>
    public RootConfig Load(string dataDir)
    {
        var root = new RootConfig();
        foreach (var (field, file) in RootConfig.Table)
            field.SetValue(root, Parse(field.FieldType, ReadText(dataDir, file, field.FieldType), DisplayPath(dataDir, file)));
        ConfigRules.Check(root, type => DisplayPath(dataDir, FileOf(type)));
        return root;
    }

    /// <summary>Loads one record from its file under <paramref name="dataDir"/> (for tools that need only a few).</summary>
    public T LoadRecord<T>(string dataDir) where T : class
    {
        string relative = FileOf(typeof(T)), file = DisplayPath(dataDir, relative);
        var record = Parse<T>(ReadText(dataDir, relative, typeof(T)), file);
        ConfigRules.CheckRecord(record, file);
        return record;
    }

    /// <summary>Reads one record from JSON text and checks its asset names; <paramref name="file"/> names it in messages.</summary>
    public T Parse<T>(string json, string file) where T : class => (T)Parse(typeof(T), json, file);

    private object Parse(Type recordType, string json, string file)
    {
        var record = ConfigJson.Read(recordType, json, file);
        ConfigReferenceCheck.Check(record, file, _registry);
        return record;
    }

    /// <summary>The JSON text of a record, in the form the loader reads.</summary>
    public static string ToJson<T>(T record) where T : class => ConfigJson.Write(record);

    private string FileOf(Type record)
    {
        foreach (var (field, file) in RootConfig.Table)
            if (field.FieldType == record) return file;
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
}
