using System.Globalization;

namespace Game.Props;

/// <summary>
/// Desktop stand-in for the vibration motor: records what it was asked to do as JSON lines
/// (one per call) so a run can be checked afterwards.
/// </summary>
public sealed class SimulatedHaptics : IHaptics, IDisposable
{
    private readonly StreamWriter? _out;
    private int _lightMs = 20, _lightAmplitude = 60;

    public SimulatedHaptics(string? jsonlPath)
    {
        if (jsonlPath == null) return;
        try { _out = new StreamWriter(new FileStream(jsonlPath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _out = null; }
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
        _out?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"haptic\":\"{kind}\",\"ms\":{ms},\"amplitude\":{amplitude}}}"));
    }

    public void Dispose() => _out?.Dispose();
}
