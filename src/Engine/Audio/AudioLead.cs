namespace Engine.Audio;

/// <summary>
/// How far ahead of the sound card the mix is kept: <see cref="Steady"/> in play, <see cref="Loading"/> while long
/// frames are expected; each gap the card heard adds <see cref="Step"/> (up to <see cref="Max"/>), and every
/// <see cref="Calm"/> of sound without one takes a step back, so a rare hitch does not keep the sound late for good.
/// </summary>
public sealed class AudioLead
{
    public const float Steady = 0.12f, Loading = 0.45f, Step = 0.05f, Max = 0.35f, Calm = 20f;

    private const int Rate = AudioMixer.OutputRate;
    private int _frames = (int)(Steady * Rate);
    private int _underrunsSeen;
    private long _calmSince;

    /// <summary>The steady lead now, in frames.</summary>
    public int SteadyFrames => _frames;

    /// <summary>The lead to fill to now, given the gaps heard so far and the frames played so far.</summary>
    /// <returns>The frames to keep ahead; <paramref name="grew"/> is true when a new gap just made the steady lead longer.</returns>
    public int Frames(int underruns, long framesPlayed, bool slowFramesExpected, out bool grew)
    {
        grew = false;
        int step = (int)(Step * Rate);
        if (underruns != _underrunsSeen)
        {
            _underrunsSeen = underruns;
            _calmSince = framesPlayed;
            int longer = Math.Min((int)(Max * Rate), _frames + step);
            grew = longer != _frames;
            _frames = longer;
        }
        else if (framesPlayed - _calmSince > (long)(Calm * Rate))
        {
            _calmSince = framesPlayed;
            _frames = Math.Max((int)(Steady * Rate), _frames - step);
        }
        return slowFramesExpected ? Math.Max(_frames, (int)(Loading * Rate)) : _frames;
    }
}
