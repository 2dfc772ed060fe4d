using System.Text.Json;
using Engine.Injection;
using Engine.Logging;

namespace Game.Managers;

/// <summary>
/// A remote-configuration service for desktop runs: values come from an optional JSON file (an object of
/// key → text) with command-line overrides on top. Like a real service it answers only while the network
/// is reachable, and only after a short delay counted in ticked frames.
/// </summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource, ITickable
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "remote-config.json";

    private readonly string? _filePath;
    private readonly IReadOnlyDictionary<string, string> _overrides;
    private readonly ILog _log;
    private readonly INetReachability? _reachability;
    private readonly int _delayFrames;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private int _waitedFrames;

    /// <param name="filePath">The values file; it may be absent.</param>
    /// <param name="overrides">Values that win over the file's (from the command line).</param>
    /// <param name="reachability">When given, the answer waits for a reachable network.</param>
    /// <param name="delayFrames">Ticks between a reachable network and the answer (30 is half a second at 60 fps).</param>
    public FileRemoteConfigSource(string? filePath, IReadOnlyDictionary<string, string> overrides, ILog log,
        INetReachability? reachability = null, int delayFrames = 30)
    {
        _filePath = filePath;
        _overrides = overrides;
        _log = log;
        _reachability = reachability;
        _delayFrames = delayFrames;
    }

    public bool IsReady { get; private set; }

    public event Action? OnUpdated;

    public string GetValue(string key, string defaultValue) =>
        IsReady && _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void Tick()
    {
        if (IsReady) return;
        if (_reachability is { IsReachable: false })
        {
            _waitedFrames = 0; // the request is lost; a new one starts when the network is back
            return;
        }
        if (++_waitedFrames < _delayFrames) return;

        ReadFile();
        foreach (var pair in _overrides) _values[pair.Key] = pair.Value;
        IsReady = true;
        _log.Info($"remote config: {_values.Count} value(s) received");
        OnUpdated?.Invoke();
    }

    private void ReadFile()
    {
        if (_filePath == null || !File.Exists(_filePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_filePath),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warning($"remote config: {_filePath}: expected an object of key → text; ignoring the file");
                return;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String: _values[property.Name] = property.Value.GetString()!; break;
                    case JsonValueKind.Number: _values[property.Name] = property.Value.GetRawText(); break;
                    default:
                        _log.Warning($"remote config: {_filePath}: {property.Name}: values are text (flags are \"1\" or \"0\"); ignoring it");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Warning($"remote config: cannot read {_filePath} ({e.Message}); using the built-in defaults");
        }
    }
}
