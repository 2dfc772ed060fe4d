using Game.Hays;
using R3;

namespace Game.Trolley;

/// <summary>The trolley's ride: along its own track, onto the home base's at the junction, to the stop.</summary>
public interface ITrolleyController
{
    Observable<Unit> OnFinish { get; }
    /// <summary>Starts the ride at <paramref name="speed"/> points of the trolley-speed upgrade.</summary>
    void StartMove(float speed);
    void TrolleyReset(Action? onReady);
    void AddHay(Hay hay);
    void AddHay();
    void AddHay(EGrass type);
}
