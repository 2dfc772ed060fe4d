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

    public InputActionMap DevCheats => _controls.DevCheats;

    public void Initialize() => _controls = new Controls();

    public Observable<Unit> PerformedAsObservable(InputAction action) => action.Performed;

    public void Tick() => _controls?.DevCheats.Process(_input);
}
