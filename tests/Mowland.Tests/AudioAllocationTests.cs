using System.Diagnostics;
using Engine.Audio;
using Game.Audio;
using Testing;

namespace Mowland.Tests;

/// <summary>Sound in steady play costs no allocation, with a device pulling the mix as the window's would.</summary>
[Collection(AllocationCollection.Name)]
public class AudioAllocationTests
{
    /// <summary>Mixes ahead into a ring and plays one frame's worth out of it each frame, like the sound card's stream.</summary>
    private sealed class PullingOutput : IAudioOutput
    {
        private readonly AudioRing _ring = new(32768);
        private readonly float[] _scratch = new float[2 * 1024], _buffer = new float[2 * 735];
        public double Energy;

        public void Pump(AudioMixer mixer)
        {
            _ring.Fill(mixer, 6615, _scratch);
            _ring.Read(_buffer);
            for (int i = 0; i < _buffer.Length; i++) Energy += _buffer[i] * _buffer[i];
        }
    }

    [Fact]
    public void SteadyFramesWithSound_AllocateNothing()
    {
        using var temp = new TempDir("audio");
        var dir = temp.Path;
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true }, Stopwatch.StartNew());
        var output = new PullingOutput();
        h.Audio.Output = output;
        var sounds = h.Project.Resolve<IGameSounds>();
        var rattle = sounds.StartTrolleyRattle();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // More one-shots than voices: the stealing path runs too.
                sounds.PlayHayPop();
                sounds.PlayCoinClink(i);
                sounds.PlayHayThump();
                sounds.PlayButtonClick();
                sounds.PlayCutBatch(40);
                sounds.SetTrolleyRattle(rattle, (i % 60) / 60f);
                h.Frame(Runner.HeadlessFrameTime, null);
            }
        }
        Frames(400);

        long bytes = ThreadAllocations.Measure(() => Frames(240));

        Assert.True(bytes == 0, $"{bytes} bytes allocated over 240 frames with sound");
        Assert.True(output.Energy > 0, "the mix was silent");
        Assert.True(h.Audio.ActiveVoices >= 4);
    }
}
