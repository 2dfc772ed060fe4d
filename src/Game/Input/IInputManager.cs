using Engine.Input;
using R3;

namespace Game.Input;

/// <summary>The keyboard shortcuts of the developer tools.</summary>
public interface IInputManager
{
    InputActionMap DevCheats { get; }
    /// <summary>Developer key (F8) that flips the simulated network reachability; enabled with the map.</summary>
    InputAction NetToggle { get; }
    Observable<Unit> PerformedAsObservable(InputAction action);
}
