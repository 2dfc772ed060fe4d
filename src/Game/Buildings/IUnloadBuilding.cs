using R3;

namespace Game.Buildings;

/// <summary>The selling building: the vehicle unloads its hay stack here, piece by piece, for coins.</summary>
public interface IUnloadBuilding
{
    Observable<Unit> OnHeroStartUpload { get; }
    Observable<Unit> OnUploadEnd { get; }
    Observable<Unit> OnUploadOneHay { get; }
    void SetRewardMultiplier(float multiplier);
    /// <summary>Back to the plain price (a multiplier of 1).</summary>
    void ResetRewardMultiplier();
}
