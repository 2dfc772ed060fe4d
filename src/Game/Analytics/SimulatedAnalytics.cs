using System.Buffers;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Game.Managers.Ads;
using R3;

namespace Game.Analytics;

/// <summary>
/// The analytics back ends of a desktop run: every event of every service becomes one JSON line
/// (service, event, parameters in order) appended to a file and written to the log. A file that cannot be
/// written costs one warning; the events still reach the log and the count.
/// </summary>
public sealed class SimulatedAnalytics : IMobileAnalytics, IAttributionAnalytics, ICloudAnalytics, IGameAnalyticsService, ISocialSdk, IDisposable
{
    public const string FileName = "analytics.jsonl";
    /// <summary>How many recent events stay in memory; a long session must not keep every event it ever sent.</summary>
    public const int KeptEvents = 256;

    private static readonly IReadOnlyList<AnalyticsParam> NoParams = Array.Empty<AnalyticsParam>();
    private readonly string? _filePath;
    private readonly ILog _log;
    private readonly CompositeDisposable _disposables = new();
    // Sized for a long run and for the writer's worst-case requests, so neither grows in the middle of play.
    private readonly List<AnalyticsEvent> _events = new(KeptEvents);
    private readonly ArrayBufferWriter<byte> _json = new(8192);
    private Utf8JsonWriter? _jsonWriter;
    // The file stays open for the run, and the log line is put together in a buffer: events come in the middle
    // of play, and a stream or a string made for each would be garbage made there.
    private FileStream? _file;
    private char[] _line = new char[256];
    private bool _fileFailed;

    /// <param name="filePath">The JSON-lines file; null keeps events in the log and in <see cref="Events"/> only.</param>
    public SimulatedAnalytics(string? filePath, ILog log)
    {
        _filePath = filePath;
        _log = log;
    }

    /// <summary>The latest <see cref="KeptEvents"/> events sent in this run, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;
    /// <summary>Every event sent in this run.</summary>
    public int SentCount { get; private set; }
    public bool IsInitialized { get; private set; }
    private bool _socialInitialized;
    bool ISocialSdk.IsInitialized => _socialInitialized;

    public void ReportEvent(string name) => Write("mobile", name, NoParams);
    public void ReportEvent(string name, IReadOnlyList<AnalyticsParam> parameters) => Write("mobile", name, parameters);

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var list = new List<AnalyticsParam>(values.Count);
        foreach (var pair in values) list.Add(AnalyticsParam.Of(pair.Key, pair.Value));
        Write("attribution", name, list);
    }

    public void LogEvent(string name) => Write("cloud", name, NoParams);
    public void LogEvent(string name, IReadOnlyList<AnalyticsParam> parameters) => Write("cloud", name, parameters);

    void IGameAnalyticsService.Initialize()
    {
        IsInitialized = true;
        _log.Info("analytics: game analytics initialised");
    }

    public void RecordAdImpressions(IAdNetwork network) =>
        network.OnImpressionDataReady.Subscribe(this, static (impression, self) =>
        {
            // Write copies the parameters, so one list serves every impression.
            var p = self._impressionParams;
            p.Clear();
            p.Add(AnalyticsParam.Of("ad_network", impression.AdNetwork));
            p.Add(AnalyticsParam.Of("ad_unit", impression.AdUnit));
            if (impression.Revenue is { } revenue) p.Add(AnalyticsParam.Of("revenue", revenue));
            self.Write("gameAnalytics", "ad_impression", p);
        }).AddTo(_disposables);

    private readonly List<AnalyticsParam> _impressionParams = new(3);

    void ISocialSdk.Init(Action onInitialized)
    {
        _socialInitialized = true;
        _log.Info("analytics: social SDK initialised");
        onInitialized();
    }

    public void ActivateApp() => Write("social", "fb_mobile_activate_app", NoParams);

    private void Write(string service, string name, IReadOnlyList<AnalyticsParam> parameters)
    {
        var copy = parameters.Count == 0 ? Array.Empty<AnalyticsParam>() : new AnalyticsParam[parameters.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = parameters[i];
        if (_events.Count == KeptEvents) _events.RemoveAt(0);
        _events.Add(new AnalyticsEvent(service, name, copy));
        SentCount++;
        var json = ToJson(service, name, copy);
        LogLine(json[..^1]);
        if (_filePath == null || _fileFailed) return;
        try
        {
            _file ??= new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            _file.Write(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _fileFailed = true;
            _file?.Dispose();
            _file = null;
            _log.Warning($"analytics: cannot write {_filePath} ({e.Message}); events go to the log only");
        }
    }

    private void LogLine(ReadOnlySpan<byte> json)
    {
        const string prefix = "analytics: ";
        int length = prefix.Length + Encoding.UTF8.GetMaxCharCount(json.Length);
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        prefix.CopyTo(_line);
        int chars = Encoding.UTF8.GetChars(json, _line.AsSpan(prefix.Length));
        _log.Info(_line.AsSpan(0, prefix.Length + chars));
    }

    // The line with its "\n", in buffers kept for the run: events come with every sale and every star.
    private ReadOnlySpan<byte> ToJson(string service, string name, AnalyticsParam[] parameters)
    {
        _json.ResetWrittenCount();
        var w = _jsonWriter ??= new Utf8JsonWriter(_json);
        w.Reset(_json);
        w.WriteStartObject();
        w.WriteString("service", service);
        w.WriteString("event", name);
        w.WriteStartObject("params");
        foreach (var p in parameters)
        {
            if (p.Text != null) w.WriteString(p.Key, p.Text);
            else if (p.IsInteger) w.WriteNumber(p.Key, (long)p.Number);
            else w.WriteNumber(p.Key, p.Number);
        }
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
        _json.GetSpan(1)[0] = (byte)'\n';
        _json.Advance(1);
        return _json.WrittenSpan;
    }

    public void Dispose()
    {
        _disposables.Dispose();
        _jsonWriter?.Dispose();
        _file?.Dispose();
        _file = null;
    }
}

/// <summary>One event as a back end received it.</summary>
public sealed record AnalyticsEvent(string Service, string Name, IReadOnlyList<AnalyticsParam> Parameters)
{
    public override string ToString() => Service + ":" + Name + (Parameters.Count == 0 ? "" : "(" + string.Join(",", Parameters) + ")");
}
