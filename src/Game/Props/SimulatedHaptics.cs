using System.Globalization;

namespace Game.Props;

/// <summary>
/// Desktop stand-in for the vibration motor: records what it was asked to do as JSON lines
/// (one per call) so a run can be checked afterwards.
/// </summary>
public sealed class SimulatedHaptics : IHaptics, IDisposable
{
    private StreamWriter? _out;
    private readonly string? _path;
    private int _lightMs = 20, _lightAmplitude = 60;

    public SimulatedHaptics(string? jsonlPath)
    {
        _path = jsonlPath;
        if (jsonlPath == null) return;
        try { _out = new StreamWriter(new FileStream(jsonlPath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Drop(e); }
    }

    public bool Enabled { get; set; }
    public int Count { get; private set; }

    public void ConfigureLight(int milliseconds, int amplitude)
    {
        _lightMs = Math.Max(1, milliseconds);
        _lightAmplitude = Math.Clamp(amplitude, 1, 255);
        Write("configure", _lightMs, _lightAmplitude);
    }

    public void Light() { if (Enabled) Write("light", _lightMs, _lightAmplitude); }
    public void Medium() { if (Enabled) Write("medium", 40, 160); }

    private void Write(string kind, int ms, int amplitude)
    {
        Count++;
        if (_out == null) return;
        try { _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"haptic\":\"{kind}\",\"ms\":{ms},\"amplitude\":{amplitude}}}")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Drop(e); }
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
            // The buffered lines are the ones that could not be written.
        }
    }

    public void Dispose()
    {
        try { _out?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Drop(e); }
        _out = null;
    }
}
