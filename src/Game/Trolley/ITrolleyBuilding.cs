using System.Numerics;
using R3;

namespace Game.Trolley;

/// <summary>An island's trolley station as the rest of the game sees it: the offer, the boosters and the analytics.</summary>
public interface ITrolleyBuilding
{
    /// <summary>True when the vehicle enters the station's zone, false when it leaves.</summary>
    Observable<bool> OnHeroInteract { get; }
    /// <summary>Never raised by the station; kept so it reads like the selling building.</summary>
    Observable<Unit> OnHeroStartUpload { get; }
    /// <summary>The trunk has been emptied onto the trolley.</summary>
    Observable<Unit> OnUploadEnd { get; }
    /// <summary>The trunk has been emptied, or the trolley leaves full.</summary>
    Observable<Unit> OnTrolleyLoaded { get; }
    /// <summary>A ride has ended and the trolley is being put back at the station.</summary>
    Observable<Unit> OnTrolleyReset { get; }
    /// <summary>The station was taken into use; true when it came free.</summary>
    Observable<bool> OnBought { get; }

    void SetActive(bool state);
    void SetRewardMultiplier(float multiplier);
    void ResetRewardMultiplier();
    /// <summary>Takes the station into use: clears its ground, shows its track, unlocks the trolley.</summary>
    void BoughtHandler(bool isFree);
    /// <summary>Whether the ground point (x, z) lies in the station's box.</summary>
    bool IsPointInsideZone(Vector2 point);
    /// <summary>Whether the ground point (x, z) lies within <paramref name="extendedDistanse"/> of the station's box.</summary>
    bool IsPointInsideZone(Vector2 point, float extendedDistanse);
    /// <summary>True from the station's first frame until it is destroyed with its island.</summary>
    bool IsInitialized { get; }
}
