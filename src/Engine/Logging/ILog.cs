namespace Engine.Logging;

/// <summary>The game's log: information, warnings and errors.</summary>
public interface ILog
{
    void Info(string message);
    /// <summary>An information line given as characters, for lines put together in a buffer (no string made for them).</summary>
    void Info(ReadOnlySpan<char> message) => Info(message.ToString());
    void Warning(string message);
    void Error(string message);
}
