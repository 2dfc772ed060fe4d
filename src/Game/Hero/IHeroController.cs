using System.Numerics;
using Engine.Core;
using R3;

namespace Game.Hero;

/// <summary>The state of play of the mowing vehicle: steering, trunk, grass resistance and the flags its parts follow.</summary>
public interface IHeroController
{
    /// <summary>World-space steering direction, horizontal, length 0 to 1.</summary>
    Vector3 Steer { get; }

    /// <summary>Resistance of the grass cut during the last moments; 0 when none.</summary>
    int GrassForce { get; }

    /// <summary>The vehicle struggles: the grass is too hard for its saws.</summary>
    ReadOnlyReactiveProperty<bool> IsStruggle { get; }

    /// <summary>Hay pieces in the trunk.</summary>
    /// <remarks>Writable so the endless-trunk boost can notify it again with its unchanged value and the full flag is recomputed.</remarks>
    ReactiveProperty<int> Resource { get; }

    /// <summary>The trunk holds at least as many pieces as it can carry.</summary>
    ReadOnlyReactiveProperty<bool> IsFull { get; }

    /// <summary>Raised once per hay piece taken out of the trunk.</summary>
    Observable<Unit> OnUnloadHay { get; }

    /// <summary>The max-damage boost is on.</summary>
    ReadOnlyReactiveProperty<bool> IsMaxDamage { get; }

    /// <summary>The joystick is deflected.</summary>
    ReadOnlyReactiveProperty<bool> IsMoving { get; }

    /// <summary>The player drives the vehicle (false while the farmer walks).</summary>
    ReadOnlyReactiveProperty<bool> IsHeroDriving { get; }

    /// <summary>At least one collected hay piece is still flying into the stack.</summary>
    bool IsCollectState { get; }

    /// <summary>Adds hay pieces to the trunk; with <paramref name="forceIncreaseStackSize"/> the stack grows at once, without flying pieces.</summary>
    void AddHays(int count, bool forceIncreaseStackSize);

    /// <summary>Takes the top hay piece out of the trunk; callers only unload while <see cref="Resource"/> is above 0.</summary>
    /// <returns>The piece, or null when there is none to show (its type is then <see cref="EGrass.None"/>).</returns>
    Component? UnloadHay(out EGrass type);

    void SetMaxDamageState(bool state);
    void SetHeroDrivingState(bool state);
}
