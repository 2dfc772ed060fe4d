/*
 * Lets callers such as the autoplay bot change island, by a relative step or by a number counted
 * from 1.
 */
using R3;

namespace Game.Core;

/// <summary>Travel between islands, restart and full reset.</summary>
public interface IGameController
{
    Observable<int> OnTravel { get; }
    ReactiveProperty<EAvatar> AcitveAvatar { get; }
    bool CanGoToIslandDelta(int delta);
    void TryGoToIslandDelta(int delta);
    void RestartIsland();
    void GoToIsland(int islandNumber);
    void ResetGame();
}
