using Engine.Injection;
using Engine.Input;

namespace Game.PublisherSdk;

/// <summary>
/// The window losing the desktop's focus (minimised, another window in front) is the application's pause for the
/// publisher's layer and its ad network; getting it back is the resume. Each change is passed on once.
/// </summary>
public sealed class ApplicationFocus : ITickable
{
    private readonly InputState _input;
    private readonly Vantrock _vantrock;
    private bool _focused = true;

    public ApplicationFocus(InputState input, Vantrock vantrock)
    {
        _input = input;
        _vantrock = vantrock;
    }

    /// <summary>Pauses passed on so far.</summary>
    public int Pauses { get; private set; }

    public void Tick()
    {
        bool focused = _input.HasFocus;
        if (focused == _focused) return;
        _focused = focused;
        if (!focused) Pauses++;
        _vantrock.OnApplicationPause(!focused);
    }
}
