using System.Globalization;
using System.Text;
using Engine.Input;
using Engine.Logging;

namespace Game.Props;

/// <summary>
/// Desktop stand-in for the vibration motor: records what it was asked to do as JSON lines (one per call)
/// so a run can be checked afterwards, and rumbles the gamepad when the backend offers one that can.
/// </summary>
/// <remarks>
/// Writing a line allocates nothing, since cutting grass vibrates many times a second: the lines gather in a
/// buffer made with the recorder (not at the first vibration) and go to an unbuffered file when it is full.
/// </remarks>
public sealed class SimulatedHaptics : IHaptics, IDisposable
{
    private const int MediumMs = 40, MediumAmplitude = 160;
    private FileStream? _out;
    private readonly byte[] _bytes = new byte[4096];
    private int _used;
    private readonly string? _path;
    private readonly IGamepadRumble? _rumble;
    private readonly ILog? _log;
    private readonly char[] _line = new char[96];
    private int _lightMs = 20, _lightAmplitude = 60;
    private bool _toldNoRumble;

    public SimulatedHaptics(string? jsonlPath, IGamepadRumble? rumble = null, ILog? log = null)
    {
        _path = jsonlPath;
        _rumble = rumble;
        _log = log;
        if (jsonlPath == null) return;
        try { _out = new FileStream(jsonlPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Drop(e); }
    }

    public bool Enabled { get; set; }
    /// <summary>Calls recorded so far (vibrations and set-ups).</summary>
    public int Count { get; private set; }
    public int LightCount { get; private set; }
    public int MediumCount { get; private set; }

    public void ConfigureLight(int milliseconds, int amplitude)
    {
        _lightMs = Math.Max(1, milliseconds);
        _lightAmplitude = Math.Clamp(amplitude, 1, 255);
        Write("configure", _lightMs, _lightAmplitude);
    }

    public void Light()
    {
        if (!Enabled) return;
        LightCount++;
        Write("light", _lightMs, _lightAmplitude);
        Rumble(_lightMs, _lightAmplitude);
    }

    public void Medium()
    {
        if (!Enabled) return;
        MediumCount++;
        Write("medium", MediumMs, MediumAmplitude);
        Rumble(MediumMs, MediumAmplitude);
    }

    private void Rumble(int ms, int amplitude)
    {
        if (_rumble is { IsSupported: true } rumble)
        {
            rumble.Rumble(amplitude / 255f, ms / 1000f);
            return;
        }
        if (_toldNoRumble) return;
        _toldNoRumble = true;
        _log?.Info("haptics: no gamepad that can rumble; vibrations are only recorded");
    }

    // {"haptic":"light","ms":30,"amplitude":80}
    private void Write(string kind, int ms, int amplitude)
    {
        Count++;
        if (_out == null) return;
        var s = _line.AsSpan();
        int n = 0;
        n += Put(s[n..], "{\"haptic\":\"");
        n += Put(s[n..], kind);
        n += Put(s[n..], "\",\"ms\":");
        ms.TryFormat(s[n..], out int w, default, CultureInfo.InvariantCulture); n += w;
        n += Put(s[n..], ",\"amplitude\":");
        amplitude.TryFormat(s[n..], out w, default, CultureInfo.InvariantCulture); n += w;
        s[n++] = '}';
        n += Put(s[n..], Environment.NewLine);
        if (_used + n > _bytes.Length) FlushLines();
        if (_out == null) return;
        _used += Encoding.UTF8.GetBytes(s[..n], _bytes.AsSpan(_used));
    }

    private void FlushLines()
    {
        if (_used == 0 || _out == null) return;
        try { _out.Write(_bytes, 0, _used); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Drop(e); }
        _used = 0;
    }

    // The record is for checking a run afterwards; a full disk only ends the record, never the run.
    private void Drop(Exception e)
    {
        var file = _out;
        _out = null;
        Console.Error.WriteLine($"[warning] cannot write {_path}: {e.Message}; haptics are no longer recorded");
        try { file?.Dispose(); }
        catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The stream is unbuffered: nothing more is lost with it.
        }
    }

    private static int Put(Span<char> into, string text)
    {
        text.AsSpan().CopyTo(into);
        return text.Length;
    }

    public void Dispose()
    {
        FlushLines();
        try { _out?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Drop(e); }
        _out = null;
    }
}
