using System.Numerics;
using R3;

namespace Game.Boosts;

/// <summary>The floating pick-up on the island that offers a boost.</summary>
public interface IBoosterFacade
{
    /// <summary>The boost it offers now.</summary>
    EBoost Type { get; }
    /// <summary>Its object is shown.</summary>
    bool IsActive { get; }
    /// <summary>Raised with itself when the vehicle drives onto it.</summary>
    Observable<IBoosterFacade> OnInteract { get; }
    /// <summary>Raised when the vehicle leaves it.</summary>
    Observable<Unit> OnBlur { get; }
    /// <summary>Raised with its type when its boost is taken.</summary>
    Observable<EBoost> OnTake { get; }

    /// <summary>Shows it at <paramref name="position"/> offering <paramref name="type"/>; ignored while shown.</summary>
    void ShowBooster(Vector3 position, EBoost type);
    void Hide();
    /// <summary>Its boost is taken (the caller applies it).</summary>
    void Take();
}
