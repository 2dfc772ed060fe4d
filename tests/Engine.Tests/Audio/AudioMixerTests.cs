/*
 * Plays clips of one constant level through an AudioMixer and reads the interleaved stereo samples
 * it returns, so a voice's gain, pan and end can be checked by plain arithmetic. Where no host is
 * involved, time passes only as frames are mixed: a call to the Mix helper whose result is dropped
 * lets a fade or glide finish before the measurement. The tests on the host's own mixer step a
 * TestWorld instead, and the last test covers RateLimit, which needs no mixer.
 */
using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = AudioMixer.OutputRate;

    /// <summary>A constant level: easy to find in the mix, and its end is exact.</summary>
    private static AudioClip Dc(string name, float seconds, float level = 0.5f)
    {
        // The length is cut to whole frames; 0.1 s gives the 4410 frames the pitch test counts on.
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>
    /// Mixes the next stretch and so moves the voices on. Frame f has its left sample at 2 * f and
    /// its right at 2 * f + 1, so [^2] and [^1] are the last frame's left and right.
    /// </summary>
    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void Play_AllVoicesBusy_StealsTheOldestOfTheLeastImportant()
    {
        var mixer = new AudioMixer(new MemoryLog(), voiceCount: 3);
        var clip = Dc("a", 1f);
        var first = mixer.Play(clip, priority: 0);
        var second = mixer.Play(clip, priority: 0);
        var important = mixer.Play(clip, priority: 5);

        // Three voices are busy, two of them at priority 0. The newcomer ties with those two, so
        // the older one, first, gives way, and the voice at priority 5 is left alone.
        var fourth = mixer.Play(clip, priority: 0);

        Assert.False(fourth.IsNone);
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        Assert.True(mixer.IsPlaying(important));
        Assert.Equal(first.Voice, fourth.Voice);
        // The old handle no longer reaches the voice it lost.
        mixer.SetVolume(first, 0f);
        // Both handles name the same voice number, so only a check of who owns the voice now keeps
        // the volume at its default of 1.
        Assert.Equal(1f, mixer.GetVolume(fourth));
    }

    [Fact]
    public void Play_EveryVoiceMoreImportant_IsRefusedAndLoopsSurvive()
    {
        var mixer = new AudioMixer(new MemoryLog(), voiceCount: 2);
        var hum = mixer.PlayLoop(Dc("hum", 0.5f));
        var bed = mixer.PlayLoop(Dc("bed", 0.5f));

        // No call here passes a priority, so the refusal rests on the defaults of Play and
        // PlayLoop; a change to either default shows up here.
        var pop = mixer.Play(Dc("pop", 0.1f));

        Assert.True(pop.IsNone);
        Assert.Equal(1, mixer.Refused);
        Assert.True(mixer.IsPlaying(hum));
        Assert.True(mixer.IsPlaying(bed));
    }

    [Fact]
    public void Play_VoiceFadingOut_IsTakenBeforeAPlayingOne()
    {
        var mixer = new AudioMixer(new MemoryLog(), voiceCount: 2);
        var clip = Dc("a", 1f);
        var older = mixer.Play(clip);
        var stopping = mixer.Play(clip);
        // Nothing is mixed after this stop, so the voice is still fading out and both voices count
        // as taken. By age alone the next sound would take the older one.
        mixer.Stop(stopping);

        var next = mixer.Play(clip);

        Assert.Equal(stopping.Voice, next.Voice);
        Assert.True(mixer.IsPlaying(older));
    }

    /// <summary>
    /// Expected frames are 0.1 s at the output rate divided by the pitch: 4410 / 2 = 2205 and 4410
    /// / 0.5 = 8820.
    /// </summary>
    [Theory]
    [InlineData(1f, 4410)]
    [InlineData(2f, 2205)]
    [InlineData(0.5f, 8820)]
    public void Mix_OneShot_EndsAfterItsLengthOverPitchAndFreesItsVoice(float pitch, int expectedFrames)
    {
        var mixer = new AudioMixer(new MemoryLog());
        var sound = mixer.Play(Dc("a", 0.1f), pitch: pitch);

        // Longer than the slowest case, 8820 frames, so the sound ends within this one mix.
        var mix = Mix(mixer, 10000);

        int last = -1;
        for (int f = 0; f < 10000; f++) if (mix[2 * f] != 0f) last = f;
        // The last frame that is not zero, plus one, is the length heard. Two frames either way
        // allow for rounding at the end of the clip.
        Assert.InRange(last + 1, expectedFrames - 2, expectedFrames + 2);
        Assert.False(mixer.IsPlaying(sound));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Mix_Loop_KeepsPlayingPastItsEnd()
    {
        var mixer = new AudioMixer(new MemoryLog());
        var loop = mixer.PlayLoop(Dc("a", 0.01f));

        // The clip is about 441 frames long, so 5000 frames take it round more than eleven times.
        var mix = Mix(mixer, 5000);

        Assert.True(mixer.IsPlaying(loop));
        // A centred voice reaches each side at 0.5 * 0.7071 = 0.354, so above 0.3 means the loop
        // still sounds at its level.
        Assert.True(mix[2 * 4999] > 0.3f);
    }

    /// <summary>
    /// Equal power means the squares of the two gains add up to 1: at the centre 0.7071 * 0.7071 *
    /// 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 0.7071f, 0.7071f)]
    public void Mix_Pan_SpreadsEqualPowerBetweenChannels(float pan, float left, float right)
    {
        var mixer = new AudioMixer(new MemoryLog());
        mixer.Play(Dc("a", 0.1f, level: 0.5f), pan: pan);

        var mix = Mix(mixer, 100);

        // Samples 100 and 101 are the left and right of frame 50.
        Assert.Equal(0.5f * left, mix[100], 3);
        Assert.Equal(0.5f * right, mix[101], 3);
    }

    [Fact]
    public void Mix_ManyLoudVoices_StaysBelowFullScale()
    {
        var mixer = new AudioMixer(new MemoryLog());
        // One voice alone gives 0.9 * 2 * 0.7071 = 1.27 a side, already past full scale, and here
        // they all add up.
        for (int i = 0; i < mixer.VoiceCount; i++) mixer.Play(Dc("loud", 0.1f, level: 0.9f), volume: 2f);

        var mix = Mix(mixer, 2000);

        float peak = 0f;
        foreach (var x in mix) peak = Math.Max(peak, Math.Abs(x));
        // The lower bound matters too: a mix kept below 1 by turning everything far down would
        // fail.
        Assert.InRange(peak, 0.9f, 1f);
    }

    [Fact]
    public void Mix_VolumeChange_GlidesWithoutAJump()
    {
        var mixer = new AudioMixer(new MemoryLog());
        var loop = mixer.PlayLoop(Dc("a", 1f, level: 1f), volume: 1f);
        Mix(mixer, 2000); // faded in
        mixer.SetVolume(loop, 0f);

        var mix = Mix(mixer, 2000);

        // The level falls from 0.7071 to 0. Done at once, that would be one step of 0.7071; at
        // under 0.01 a frame it takes at least 71 frames, and 2000 leave room for it.
        for (int f = 1; f < 2000; f++) Assert.True(Math.Abs(mix[2 * f] - mix[2 * f - 2]) < 0.01f);
        Assert.Equal(0f, mix[2 * 1999], 4);
    }

    [Fact]
    public void Muted_AndMasterVolume_ScaleTheWholeMixButSoundsGoOn()
    {
        var mixer = new AudioMixer(new MemoryLog());
        var loop = mixer.PlayLoop(Dc("a", 1f, level: 0.5f));
        mixer.MasterVolume = 0.5f;
        Mix(mixer, 2000);
        // Clip level, master volume and the centre pan's gain multiply to 0.177. The 2000 frames
        // mixed before let the loop's fade in and the master's glide finish.
        Assert.Equal(0.5f * 0.5f * 0.7071f, Mix(mixer, 10)[0], 3);

        mixer.Muted = true;
        var muted = Mix(mixer, 2000);

        Assert.Equal(0f, muted[^2], 5);
        Assert.True(mixer.IsPlaying(loop));
        mixer.Muted = false;
        Mix(mixer, 2000);
        Assert.Equal(0.5f * 0.5f * 0.7071f, Mix(mixer, 10)[0], 3);
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.8f)]
    [InlineData(false, 0.3f)]
    public void Master_SetBeforeAnythingIsMixed_HoldsFromTheFirstSample(bool muted, float volume)
    {
        var mixer = new AudioMixer(new MemoryLog());
        mixer.Muted = muted;
        mixer.MasterVolume = volume;
        mixer.Play(Dc("a", 0.1f, level: 0.5f));

        var mix = Mix(mixer, 64);

        // Unlike a change made while playing, which glides, these values must hold at once: 0.5 *
        // 0.8 * 0.7071 = 0.283 from frame 0.
        float expected = muted ? 0f : 0.5f * volume * 0.7071f;
        // No glide from full level at start: sound off is silent from the first sample, not after a blip.
        Assert.All(mix, x => Assert.Equal(expected, x, 4));
    }

    [Fact]
    public void Duck_LeadSound_SinksTheBedAndTheBedComesBackAfter()
    {
        var mixer = new AudioMixer(new MemoryLog());
        // Hard pans keep the sounds apart: the bed alone on the left, the effect and the chime on
        // the right, so each side can be read on its own.
        var bed = mixer.PlayLoop(Dc("bed", 1f, level: 0.5f), pan: -1f, bus: SoundBus.Bed);
        mixer.PlayLoop(Dc("effect", 1f, level: 0.25f), pan: 1f);
        Mix(mixer, 4000);
        float before = Mix(mixer, 1)[0];

        mixer.Play(Dc("chime", 0.2f, level: 0.1f), pan: 1f, bus: SoundBus.Lead);
        // Stops at 0.15 s of the chime's 0.2 s, so the last frame is still ducked and the glide
        // down is over.
        var during = Mix(mixer, (int)(0.15f * Rate));
        Mix(mixer, (int)(0.05f * Rate) + 10); // the chime ends
        var after = Mix(mixer, Rate);

        // Left holds only the bed: it sinks by the duck and glides there without a jump.
        Assert.Equal(before * AudioMixer.DuckGain, during[^2], 3);
        for (int f = 1; f < during.Length / 2; f++) Assert.True(Math.Abs(during[2 * f] - during[2 * f - 2]) < 0.001f);
        // The effect on the right is not ducked.
        Assert.Equal(0.25f + 0.1f, during[^1], 3);
        Assert.Equal(before, after[^2], 3);
        Assert.True(mixer.IsPlaying(bed));
    }

    [Fact]
    public void PlaysOf_CountsEveryPlayAskedForRefusedOnesToo()
    {
        var mixer = new AudioMixer(new MemoryLog(), voiceCount: 1);
        var hum = Dc("hum", 0.1f);
        var pop = Dc("pop", 0.1f);
        mixer.PlayLoop(hum);
        // The loop holds the only voice, so both pops are refused; they count in PlaysOf as well
        // as in Refused.
        mixer.Play(pop);
        mixer.Play(pop);

        Assert.Equal(1, mixer.PlaysOf(hum));
        Assert.Equal(2, mixer.PlaysOf(pop));
        Assert.Equal(2, mixer.Refused);
        Assert.Equal(0, mixer.PlaysOf(Dc("never", 0.1f)));
    }

    [Fact]
    public void Update_WithoutDevice_FinishesOneShotsInRealTime()
    {
        // The host's own mixer, fed by the loop's audio stage in every whole frame.
        using var t = new TestWorld();
        var mixer = t.Host.Audio;
        var shot = mixer.Play(Dc("a", 0.5f));

        // At 60 steps a second, 29 steps are 0.483 s, just short of the clip's 0.5 s, and two more
        // make 0.517 s.
        t.Step(29);
        Assert.True(mixer.IsPlaying(shot));
        t.Step(2);

        Assert.False(mixer.IsPlaying(shot));
        Assert.False(mixer.IsDeviceReady);
    }

    [Fact]
    public void Update_DeviceFails_LogsOnceAndCarriesOnSilently()
    {
        using var t = new TestWorld();
        var mixer = t.Host.Audio;
        mixer.Output = new FailingOutput();

        // Two frames, so a failure reported per frame would leave two log lines. An exception that
        // got out of the mixer would end the test here.
        t.Step(2);

        Assert.Single(t.Log.Lines);
        Assert.False(mixer.IsDeviceReady);
        Assert.True(mixer.UsedDevice);
    }

    private sealed class FailingOutput : IAudioOutput
    {
        public void Pump(AudioMixer mixer) => throw new InvalidOperationException("device lost");
    }

    /// <summary>
    /// The interval runs from the last pass, not the last try: with 0.1, the refused try at 0.05
    /// does not hold back the one at 0.1. A try exactly one interval later passes.
    /// </summary>
    [Theory]
    [InlineData(0.1f, new[] { 0.0, 0.05, 0.1, 0.15, 0.21 }, new[] { true, false, true, false, true })]
    [InlineData(0.5f, new[] { 0.0, 0.49, 0.5, 10.0 }, new[] { true, false, true, true })]
    public void RateLimit_TryPass_LetsOneThroughPerInterval(float interval, double[] times, bool[] expected)
    {
        var limit = new RateLimit(interval);
        var passed = new bool[times.Length];
        for (int i = 0; i < times.Length; i++) passed[i] = limit.TryPass(times[i]);
        Assert.Equal(expected, passed);
    }
}
