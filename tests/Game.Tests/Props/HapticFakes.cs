using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Grass;
using Game.Hero;
using Game.Platform;
using Game.Props;
using R3;

namespace Game.Tests.Props;

/// <summary>The vibration motor, writing down when each vibration came.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    private readonly Func<float> _clock;
    public RecordingHaptics(Func<float> clock) => _clock = clock;
    public bool Enabled { get; set; } = true;
    public readonly List<(string Kind, float At)> Calls = new();
    public void ConfigureLight(int milliseconds, int amplitude) { }
    public void Light() { if (Enabled) Calls.Add(("light", _clock())); }
    public void Medium() { if (Enabled) Calls.Add(("medium", _clock())); }
}

/// <summary>The vehicle as haptics hear it: hay leaving the trunk and the struggle flag.</summary>
internal sealed class HapticHeroFacade : IHeroFacade
{
    public readonly Subject<Unit> Unload = new();
    public readonly ReactiveProperty<bool> Struggle = new(false);
    public Transform Transform => throw new NotSupportedException();
    public Vector3 HayUnloadPos => Vector3.Zero;
    public Vector3 MoneyBillboardsSpawnPos => Vector3.Zero;
    public ReactiveProperty<int> Resource { get; } = new(0);
    public Observable<Unit> OnUnloadHay => Unload;
    public ReadOnlyReactiveProperty<bool> IsMoving { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<bool> IsStruggle => Struggle;
    public void AddHays(int count, bool forceIncreaseStackSize) { }
    public Component? UnloadHay(out EGrass type) { type = EGrass.None; return null; }
    public bool IsCollectState => false;
    public void SetSkin(ESkin skin) { }
    public void SetUsedSkin() { }
    public void SetCurrentSkinMainColor(Color color) { }
    public MeshRenderer? GetVehicleMeshRenderer() => null;
    public float HayTriggerRadius => 0;
    public void SetHayTriggerRadius(float radius) { }
    public void SetForceCollectState(bool state) { }
    public void SetCollectAvailableState(bool state) { }
    public void SetInfiniteTrunkState(bool state) { }
    public void SetSawDiscScale(Vector3 scale, float animationDuration) { }
    public void ResetSawDiscScale(float animationDuration) { }
    public void ResetSawDiscScale(Vector3 scale, float animationDuration) { }
    public void SetActive(bool state) { }
    public void SetActive(bool state, Vector3 position, Quaternion rotation) { }
    public void SetHeroDrivingState(bool state) { }
    public void PlayStopBoostFx(bool toPlay, EBoost type) { }
    public void PlayNextCycleUpgrade() { }
}
