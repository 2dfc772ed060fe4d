/*
 * Owns the two developer key maps and feeds them the input state on each tick. Initialize must run
 * before DevCheats or NetToggle is used, because it creates what both return.
 */
using Engine.Injection;
using Engine.Input;
using R3;

namespace Game.Input;

/// <summary>Creates the developer key map ("Dev Cheats"); only a developer build enables it.</summary>
public sealed class InputManager : IInputManager, IInitializable, ITickable
{
    private readonly InputState _input;
    private Controls _controls = null!;

    public InputManager(InputState input) { _input = input; }

    private readonly InputActionMap _devExtras = new("Dev Extras");

    public InputActionMap DevCheats => _controls.DevCheats;
    public InputAction NetToggle { get; private set; } = null!;

    public void Initialize()
    {
        _controls = new Controls();
        NetToggle = _devExtras.Add("Toggle Network", Key.F8);
    }

    public Observable<Unit> PerformedAsObservable(InputAction action) => action.Performed;

    public void Tick()
    {
        // A tick before Initialize has no maps to process.
        if (_controls == null) return;
        _controls.DevCheats.Process(_input);
        // Comes before Process, so F8 already works in the tick that first sees DevCheats enabled.
        if (_controls.DevCheats.Enabled) _devExtras.Enable();
        _devExtras.Process(_input);
    }
}
