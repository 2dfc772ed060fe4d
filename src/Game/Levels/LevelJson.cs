using Game.Configs;
using Game.Configs.Loading;

namespace Game.Levels;

/// <summary>Level and island files through the game's one data reader, failing as <see cref="LevelDataException"/>.</summary>
internal static class LevelJson
{
    public static T Read<T>(string text, string file) where T : class
    {
        try { return ConfigJson.Read<T>(text, file); }
        catch (ConfigException e) { throw new LevelDataException(e); }
    }

    /// <summary>A rule broken by a value that read well: the file and the field, in the reader's form.</summary>
    public static LevelDataException Error(string file, string field, string reason) => new(new ConfigException(file, field, reason));
}
