/*
 * Appends each message to a public list as "level: message", in call order, and lets a caller
 * search it by level and text.
 */
namespace Engine.Logging;

/// <summary>A log that keeps its lines in memory, for tests and tools.</summary>
public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = new();
    public void Info(string message) => Lines.Add("info: " + message);
    public void Warning(string message) => Lines.Add("warning: " + message);
    public void Error(string message) => Lines.Add("error: " + message);
    /// <summary>
    /// Case-sensitive: Has("error", "disk") matches "error: disk full" but not "warning: disk
    /// full".
    /// </summary>
    public bool Has(string level, string fragment)
    {
        foreach (var l in Lines)
            if (l.StartsWith(level + ":", StringComparison.Ordinal) && l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
