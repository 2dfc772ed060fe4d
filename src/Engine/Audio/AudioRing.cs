namespace Engine.Audio;

/// <summary>
/// The mix on its way to the sound card: the game's frame loop writes stereo frames in, the device's own thread
/// reads them out as it plays. One writer and one reader, no locks; neither ever waits for the other.
/// </summary>
/// <remarks>
/// When the reader finds the ring empty (the frame loop was held up longer than the ring holds), the sound is
/// faded out from where it stopped instead of breaking off, and faded back in when frames arrive again, so a
/// gap never clicks. Gaps before the first frame was written are just the silence before the game's sound.
/// </remarks>
public sealed class AudioRing
{
    /// <summary>Frames over which the sound fades out into a gap, and back in after it (about 3 ms).</summary>
    public const int FadeFrames = 128;

    private readonly float[] _data;
    private readonly int _capacity;
    private long _written, _read;
    private int _underruns;
    // Reader's own state.
    private float _lastLeft, _lastRight;
    private int _fadeIn, _intoGap;
    private bool _starved;

    public AudioRing(int capacityFrames)
    {
        if (capacityFrames < FadeFrames) throw new ArgumentOutOfRangeException(nameof(capacityFrames));
        _capacity = capacityFrames;
        _data = new float[capacityFrames * 2];
    }

    public int CapacityFrames => _capacity;

    /// <summary>Frames written and not yet played.</summary>
    public int Buffered => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Times the reader ran out of frames after the first frame was written.</summary>
    public int Underruns => Volatile.Read(ref _underruns);

    /// <summary>Frames ever played (read out).</summary>
    public long FramesRead => Volatile.Read(ref _read);

    /// <summary>Writer: adds as many frames of <paramref name="stereo"/> as there is room for; returns how many.</summary>
    public int Write(ReadOnlySpan<float> stereo)
    {
        long written = _written;
        int free = _capacity - (int)(written - Volatile.Read(ref _read));
        int frames = Math.Min(free, stereo.Length / 2);
        int at = (int)(written % _capacity);
        int first = Math.Min(frames, _capacity - at);
        stereo[..(2 * first)].CopyTo(_data.AsSpan(2 * at));
        stereo.Slice(2 * first, 2 * (frames - first)).CopyTo(_data);
        // Published only once the samples are in place.
        Volatile.Write(ref _written, written + frames);
        return frames;
    }

    /// <summary>Writer: mixes frames in until <paramref name="leadFrames"/> are waiting, using <paramref name="scratch"/> (stereo) for each piece.</summary>
    public void Fill(AudioMixer mixer, int leadFrames, float[] scratch)
    {
        int want = Math.Min(leadFrames, _capacity) - Buffered;
        while (want > 0)
        {
            int frames = Math.Min(want, scratch.Length / 2);
            var piece = scratch.AsSpan(0, 2 * frames);
            mixer.Mix(piece);
            Write(piece);
            want -= frames;
        }
    }

    /// <summary>Reader: fills <paramref name="stereo"/> with the next frames, fading into and out of any gap.</summary>
    public void Read(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        long read = _read, written = Volatile.Read(ref _written);
        int available = (int)Math.Min(frames, written - read);
        int at = (int)(read % _capacity);
        int first = Math.Min(available, _capacity - at);
        _data.AsSpan(2 * at, 2 * first).CopyTo(stereo);
        _data.AsSpan(0, 2 * (available - first)).CopyTo(stereo[(2 * first)..]);
        Volatile.Write(ref _read, read + available);

        if (available > 0 && _starved)
        {
            _starved = false;
            _fadeIn = FadeFrames;
        }
        for (int f = 0; f < available && _fadeIn > 0; f++, _fadeIn--)
        {
            float g = 1f - _fadeIn / (float)FadeFrames;
            stereo[2 * f] *= g;
            stereo[2 * f + 1] *= g;
        }
        if (available > 0)
        {
            _lastLeft = stereo[2 * available - 2];
            _lastRight = stereo[2 * available - 1];
        }
        if (available == frames) return;

        // Out of frames: the sound fades from where it stopped to silence.
        if (!_starved)
        {
            if (written > 0) Interlocked.Increment(ref _underruns);
            _starved = true;
            _intoGap = 0;
        }
        for (int f = available; f < frames; f++, _intoGap++)
        {
            float g = _intoGap < FadeFrames ? 1f - (_intoGap + 1) / (float)FadeFrames : 0f;
            stereo[2 * f] = _lastLeft * g;
            stereo[2 * f + 1] = _lastRight * g;
        }
    }
}
