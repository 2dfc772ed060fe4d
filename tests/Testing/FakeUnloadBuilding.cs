using Game.Buildings;
using R3;

namespace Testing;

/// <summary>The selling building driven by hand: its three events fired by the test, the reward multiplier written down.</summary>
public sealed class FakeUnloadBuilding : IUnloadBuilding
{
    public readonly Subject<Unit> StartUpload = new();
    public readonly Subject<Unit> UploadEnd = new();
    public readonly Subject<Unit> UploadOneHay = new();
    public float Multiplier = 1f;
    /// <summary>Calls of <see cref="ResetRewardMultiplier"/>.</summary>
    public int Resets;

    public Observable<Unit> OnHeroStartUpload => StartUpload;
    public Observable<Unit> OnUploadEnd => UploadEnd;
    public Observable<Unit> OnUploadOneHay => UploadOneHay;
    public void SetRewardMultiplier(float multiplier) => Multiplier = multiplier;
    public void ResetRewardMultiplier() { Multiplier = 1f; Resets++; }

    /// <summary>One sold piece at a time, as the building reports them.</summary>
    public void Sell(int pieces) { for (int i = 0; i < pieces; i++) UploadOneHay.OnNext(Unit.Default); }
}
