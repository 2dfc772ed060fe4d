using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>Settings kept in one JSON file, rewritten atomically.</summary>
/// <remarks>
/// Every change is written at once: the values kept here (consent, advertising counters, sound and
/// vibration options) change rarely and must survive a crash right after the change. A file that
/// cannot be read is reported once, copied aside as "settings.json.broken" (numbered like the save's
/// copies) and the store starts empty; only then may a write replace it, and when no copy can be made
/// the file is left as it is for the run. A failing write is reported once, however many follow.
/// </remarks>
public sealed class SettingsStore : ISettingsStore
{
    /// <summary>
    /// The section names are the file format: renaming one makes ReadSection reject files already
    /// written.
    /// </summary>
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly string _filePath;
    private readonly ILog _log;
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    // Kept for the run: the advertising counters change with every advertisement watched.
    private readonly AtomicFile _file;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private bool _writingDisabled;
    private int _failedWrites;

    public SettingsStore(string filePath, ILog log)
    {
        _filePath = filePath;
        _file = new AtomicFile(filePath);
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        _log = log;
        // Runs last because it fills _values and may need _filePath and _log for its warning.
        Load();
    }

    /// <summary>
    /// A key stored with another kind counts as absent here: after SetFloat("x", 2f), GetInt("x",
    /// 7) returns 7. The other two getters follow the same rule.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value));

    /// <summary>
    /// Ignores the kind, so it can be true for a key whose typed getter still returns the default.
    /// </summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    /// <summary>True when the stored file could be neither read nor copied aside, so this run never writes it.</summary>
    public bool WritingDisabled => _writingDisabled;

    public void Save()
    {
        if (_writingDisabled) return;
        try
        {
            _file.Write(Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and the next change tries again; one line for a run of failures is enough.
            if (_failedWrites++ == 0) _log.Warning("settings: cannot write " + _filePath + " (kept in memory; trying again at the next change): " + e.Message);
            return;
        }
        if (_failedWrites > 0) _log.Info("settings: written again after " + _failedWrites + " failed write(s)");
        _failedWrites = 0;
    }

    private void Set(string key, Entry entry)
    {
        // Entry equality uses float.Equals, under which NaN equals NaN, so setting NaN twice does
        // not rewrite the file as the == operator would.
        if (_values.TryGetValue(key, out var old) && old.Equals(entry)) return;
        _values[key] = entry;
        Save();
    }

    private void Load()
    {
        if (!File.Exists(_filePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_filePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
            foreach (var section in doc.RootElement.EnumerateObject())
                ReadSection(section);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            _values.Clear();
            _log.Warning("settings: cannot read " + _filePath + " (" + e.Message + "); starting with empty settings");
            KeepBrokenFile();
        }
    }

    // The defaults are about to replace the player's consent, sound and vibration choices: a copy leaves a way back.
    private void KeepBrokenFile()
    {
        try
        {
            if (BrokenCopy.Keep(_filePath, out bool alreadyKept) is { } copy)
            {
                _log.Info(alreadyKept ? "settings: the unreadable file was kept before as " + copy : "settings: kept the unreadable file as " + copy);
                return;
            }
            DisableWriting("the " + BrokenCopy.MaxCopies + " copies of earlier unreadable files beside it are all taken");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DisableWriting("no copy can be made: " + e.Message);
        }
    }

    private void DisableWriting(string why)
    {
        _writingDisabled = true;
        _log.Warning("settings: " + _filePath + " could not be read and " + why + "; this run keeps changed settings in memory only");
    }

    private void ReadSection(JsonProperty section)
    {
        var kind = section.Name switch
        {
            IntSection => Kind.Int,
            FloatSection => Kind.Float,
            StringSection => Kind.String,
            _ => throw new InvalidDataException("unknown section \"" + section.Name + "\""),
        };
        if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException("section \"" + section.Name + "\" is not an object");
        // A key that appears again, in this section or a later one, overwrites the earlier entry.
        foreach (var item in section.Value.EnumerateObject())
            _values[item.Name] = ReadEntry(kind, item);
    }

    private static Entry ReadEntry(Kind kind, JsonProperty item)
    {
        var v = item.Value;
        switch (kind)
        {
            // TryGetInt32 refuses fractions and numbers out of range, so 1.5 or 3000000000 falls
            // through to the default case and throws.
            case Kind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return new Entry(Kind.Int, i, 0f, null);
            case Kind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                return new Entry(Kind.Float, 0, f, null);
            // Non-finite floats are kept as their names; JSON numbers cannot hold them.
            case Kind.Float when v.ValueKind == JsonValueKind.String
                                 && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var nf):
                return new Entry(Kind.Float, 0, nf, null);
            case Kind.String when v.ValueKind == JsonValueKind.String:
                return new Entry(Kind.String, 0, 0f, v.GetString());
            default:
                throw new InvalidDataException("\"" + item.Name + "\" has a value of the wrong kind");
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        // Rewinds the buffer but keeps its memory; the writer must be reset too, since it has
        // already finished a root object on the previous save.
        _buffer.ResetWrittenCount();
        var w = _writer;
        w.Reset(_buffer);
        w.WriteStartObject();
        WriteSection(w, IntSection, Kind.Int);
        WriteSection(w, FloatSection, Kind.Float);
        WriteSection(w, StringSection, Kind.String);
        w.WriteEndObject();
        // The writer holds back its last bytes until flushed; without this WrittenSpan would be
        // cut short.
        w.Flush();
        return _buffer.WrittenSpan;
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        // Walks the whole dictionary once per section and picks out one kind; a kind with no
        // entries still gets an empty object.
        foreach (var (key, e) in _values)
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                case Kind.Float when float.IsFinite(e.Float): w.WriteNumber(key, e.Float); break;
                // Reached only by NaN and the infinities; the invariant culture keeps their names
                // readable by ReadEntry under another system language.
                case Kind.Float: w.WriteString(key, e.Float.ToString(CultureInfo.InvariantCulture)); break;
                default: w.WriteString(key, e.String); break;
            }
        }
        w.WriteEndObject();
    }

    private enum Kind : byte { Int, Float, String }

    /// <summary>
    /// Only the field matching Kind carries the value. The others stay 0 or null, so that the
    /// equality test in Set compares nothing but kind and value.
    /// </summary>
    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
