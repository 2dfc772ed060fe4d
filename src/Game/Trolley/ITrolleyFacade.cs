using System.Numerics;
using Game.Hays;
using R3;

namespace Game.Trolley;

/// <summary>The trolley as its station sees it: where hay lands on it, its ride and its way back.</summary>
public interface ITrolleyFacade
{
    /// <summary>Where the next piece joins the trolley's stack.</summary>
    Vector3 HayLoadPos { get; }
    /// <summary>The ride has reached its end on the home base's track.</summary>
    Observable<Unit> OnFinish { get; }
    void StartMove();
    /// <summary>Puts the trolley back at its station; <paramref name="onReady"/> runs when it has grown back.</summary>
    void TrolleyReset(Action? onReady);
    /// <summary>Puts a landed piece on the stack at once.</summary>
    void AddHay(Hay hay);
    void AddHay();
    /// <summary>Counts a piece of <paramref name="type"/> that came without an object.</summary>
    void AddHay(EGrass type);
    Vector3 CalcHayStackHeighPosition(int amount);
    void SetUnlocked();
    /// <summary>Pieces one ride carries.</summary>
    int GetTrolleyCapacity();
    void SetEraserAcrive(bool state);
}
