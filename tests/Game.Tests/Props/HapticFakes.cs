/*
 * Records light and medium vibrations with the time from a clock the test supplies, so that pauses
 * between them can be measured.
 */
using Game.Props;

namespace Game.Tests.Props;

/// <summary>The vibration motor, writing down when each vibration came.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    private readonly Func<float> _clock;
    public RecordingHaptics(Func<float> clock) => _clock = clock;
    public bool Enabled { get; set; } = true;
    public readonly List<(string Kind, float At)> Calls = new();
    public void ConfigureLight(int milliseconds, int amplitude) { }
    /// <summary>
    /// Nothing is recorded while Enabled is false.
    /// </summary>
    public void Light() { if (Enabled) Calls.Add(("light", _clock())); }
    public void Medium() { if (Enabled) Calls.Add(("medium", _clock())); }
}
