using Engine.Input;
using R3;

namespace Game.Input;

/// <summary>The keyboard shortcuts of the developer tools.</summary>
public interface IInputManager
{
    InputActionMap DevCheats { get; }
    Observable<Unit> PerformedAsObservable(InputAction action);
}
