/*
 * Stands in for the services around the camera controller, so that tests can raise events and read
 * results without the real game. The vehicle and the farmer share a base that moves a real
 * transform and writes to a journal passed in from outside; one list for both keeps their entries
 * in call order. Boosts and travel are subjects: a test pushes a value and subscribers react
 * before the call returns. Members the tests do not need return neutral values or do nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Boosts;
using Game.Buildings.Goods;
using Game.Core;
using Game.Hero;
using R3;

namespace Game.Tests.Cameras;

/// <summary>A body of the home base (vehicle or farmer) that writes what it is told into a shared journal.</summary>
internal abstract class FakeBody(string name, Transform transform, List<string> journal)
{
    public Transform Transform { get; } = transform;

    /// <summary>
    /// Changes the object before writing the entry, so a journal line such as "hero off" describes
    /// a state already reached.
    /// </summary>
    public void SetActive(bool state)
    {
        Transform.GameObject.SetActive(state);
        journal.Add($"{name} {(state ? "on" : "off")}");
    }

    /// <summary>
    /// The pose is set before the object is switched on, so whatever reacts to activation sees the
    /// final place. The entry holds X and Z to one decimal, for example "hero on at 6,2"; height
    /// and rotation are left out and must be read from the transform.
    /// </summary>
    public void SetActive(bool state, Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.GameObject.SetActive(state);
        journal.Add($"{name} {(state ? "on" : "off")} at {position.X:0.#},{position.Z:0.#}");
    }

    protected void Note(string what) => journal.Add(name + " " + what);
}

/// <summary>The vehicle: moves, shows, hides and boards; the rest of its face is not used by the camera.</summary>
internal sealed class FakeHero(Transform transform, List<string> journal) : FakeBody("hero", transform, journal), IHeroFacade
{
    public void SetHeroDrivingState(bool state) => Note(state ? "drives" : "stops driving");

    public Vector3 HayUnloadPos => Transform.Position;
    public Vector3 MoneyBillboardsSpawnPos => Transform.Position;
    public ReactiveProperty<int> Resource { get; } = new(0);
    /// <summary>
    /// Completes on subscription without a value, so no unloading is ever reported.
    /// </summary>
    public Observable<Unit> OnUnloadHay => Observable.Empty<Unit>();
    public ReadOnlyReactiveProperty<bool> IsMoving { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<bool> IsStruggle { get; } = new ReactiveProperty<bool>(false);
    public bool IsCollectState => false;
    public float HayTriggerRadius => 1f;
    public void AddHays(int count, bool forceIncreaseStackSize) { }
    /// <summary>
    /// Reports an empty trunk whatever Resource holds.
    /// </summary>
    public Component? UnloadHay(out EGrass type) { type = EGrass.None; return null; }
    public void SetSkin(ESkin skin) { }
    public void SetUsedSkin() { }
    public void SetCurrentSkinMainColor(Color color) { }
    public MeshRenderer? GetVehicleMeshRenderer() => null;
    public void SetHayTriggerRadius(float radius) { }
    public void SetForceCollectState(bool state) { }
    public void SetCollectAvailableState(bool state) { }
    public void SetInfiniteTrunkState(bool state) { }
    public void SetSawDiscScale(Vector3 scale, float animationDuration) { }
    public void ResetSawDiscScale(float animationDuration) { }
    public void ResetSawDiscScale(Vector3 scale, float animationDuration) { }
    public void PlayStopBoostFx(bool toPlay, EBoost type) { }
    public void PlayNextCycleUpgrade() { }
}

internal sealed class FakeFarmer(Transform transform, List<string> journal) : FakeBody("farmer", transform, journal), IFarmerFacade
{
    public readonly List<Goods> Backpack = new();
    public int Capacity = 5;
    /// <summary>
    /// Goods beyond the capacity are dropped silently, so a caller learns of a full backpack from
    /// FreeBackpackSpace or the list's count.
    /// </summary>
    public void LoadGoods(Goods goods) { if (Backpack.Count < Capacity) Backpack.Add(goods); }
    public int FreeBackpackSpace => Capacity - Backpack.Count;
}

internal sealed class FakeBoosts : IBoostsManager
{
    public readonly Subject<EBoost> Apply = new();
    public Observable<EBoost> OnBoostApply => Apply;
    public readonly Subject<EBoost> Cansel = new();
    public Observable<EBoost> OnBoostCansel => Cansel;
    public Observable<Unit> OnBoostRecharge => Observable.Empty<Unit>();
    /// <summary>
    /// Holds no entries, so indexing it by a boost throws; the same goes for States.
    /// </summary>
    public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<float>> Timers { get; } = new Dictionary<EBoost, ReadOnlyReactiveProperty<float>>();
    public IReadOnlyDictionary<EBoost, ReadOnlyReactiveProperty<bool>> States { get; } = new Dictionary<EBoost, ReadOnlyReactiveProperty<bool>>();
    public IReadOnlyList<EBoost> Availables { get; } = Array.Empty<EBoost>();
    public void ApplyBoost(EBoost type) => Apply.OnNext(type);
    /// <summary>
    /// Raises nothing: a test that needs a cancellation pushes it into Cansel itself.
    /// </summary>
    public void CanselBoost(EBoost type) { }
}

internal sealed class FakeGameController : IGameController
{
    public readonly Subject<int> Travel = new();
    public Observable<int> OnTravel => Travel;
    /// <summary>
    /// The driver is in control from the start, so a test of the farmer has to switch the avatar
    /// first.
    /// </summary>
    public ReactiveProperty<EAvatar> AcitveAvatar { get; } = new(EAvatar.Driver);
    public bool CanGoToIslandDelta(int delta) => false;
    public void TryGoToIslandDelta(int delta) { }
    public void RestartIsland() { }
    /// <summary>
    /// Announces the travel for any number, without checking it or changing other state. The other
    /// travel calls and the restart raise nothing.
    /// </summary>
    public void GoToIsland(int islandNumber) => Travel.OnNext(islandNumber);
    public void ResetGame() { }
}
