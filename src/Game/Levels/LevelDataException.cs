using Game.Configs;

namespace Game.Levels;

/// <summary>A level or island file that cannot be used; the message names the file and the field.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string message) : base(message) { }
    public LevelDataException(string message, Exception inner) : base(message, inner) { }
    /// <summary>A failure of the data reader, in its one line that names file, line and field.</summary>
    public LevelDataException(ConfigException e) : base(e.Detail, e) { }
}
