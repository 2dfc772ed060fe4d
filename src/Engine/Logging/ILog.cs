namespace Engine.Logging;

/// <summary>The game's log: information, warnings and errors.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
