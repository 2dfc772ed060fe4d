using Engine.Input;

namespace Mowland;

/// <summary>
/// Where one run's input comes from each frame: the device, a replay script or nobody (the bot writes its own),
/// and the recorder that keeps what the player did in the window.
/// </summary>
internal sealed class HostInput : IInputSource
{
    private readonly List<Key> _releaseNextFrame = new();
    private readonly InputScript? _script;
    private readonly InputRecorder? _recorder;
    private readonly bool _autoplay;
    private IInputSource? _device;

    public HostInput(GameOptions options)
    {
        _autoplay = options.Autoplay;
        if (options.InputFile != null) _script = InputScript.Load(options.InputFile);
        if (options.RecordFile != null) _recorder = new InputRecorder();
    }

    /// <summary>The frame about to be polled; counts from 0, the first frame of the run.</summary>
    public int Frame { get; private set; }

    /// <summary>Sets the device for the coming frame (null headless).</summary>
    public void BeginFrame(IInputSource? device) => _device = device;

    public void EndFrame() => Frame++;

    void IInputSource.Poll(InputState input)
    {
        // A replay or the bot owns the input: the device would release held keys and zero the stick every frame.
        if (_script == null && !_autoplay) _device?.Poll(input);
        _script?.Apply(Frame, input, _releaseNextFrame);
        _recorder?.Capture(Frame, input);
    }

    /// <summary>Writes the recorded input, when this run records; null when written, else what went wrong, in one line.</summary>
    /// <remarks>A recording that cannot be written where asked is written to <paramref name="fallback"/> instead, so a session's input is not lost.</remarks>
    public string? SaveRecording(string? path, string fallback)
    {
        if (_recorder == null || path == null) return null;
        try
        {
            _recorder.Save(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string problem = "cannot write '" + path + "': " + e.Message;
            try
            {
                _recorder.Save(fallback);
                return problem + "; the recording is in " + fallback;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return problem + "; nor in " + fallback + ": " + again.Message;
            }
        }
    }
}
