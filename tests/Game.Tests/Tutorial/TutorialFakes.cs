using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Game.Configs;
using Game.Hero;
using Game.Profiles;
using Game.Tutorial;
using Game.Tests.Cameras;
using Game.UI;
using R3;
using Testing;

namespace Game.Tests.Tutorial;

/// <summary>A hint that only remembers whether it shows.</summary>
internal sealed class FakeHint(ETutorialHint type) : ITutorialHint
{
    public ETutorialHint Type { get; } = type;
    public bool IsActive { get; private set; }
    public void SetActive(bool state) => IsActive = state;
}

internal sealed class FakeBlocker(ETutorialHint type) : ITutorialHintBlocker
{
    public ETutorialHint Type { get; } = type;
    public bool IsDisabled { get; private set; }
    public void SetDisabled(bool state) => IsDisabled = state;
}

internal sealed class FakePath : IPlatformPathRenderer
{
    public ETutorialHint Active { get; private set; }
    public readonly List<ETutorialHint> Shown = new();
    public bool IsActive(ETutorialHint type) => type == Active;
    public void ShowPath(ETutorialHint type) { Active = type; Shown.Add(type); }
    public void Hide() => Active = ETutorialHint.None;
}

/// <summary>The vehicle as the tutorial sees it: its trunk count and whether it moves.</summary>
internal sealed class TutorialHero : IHeroFacade
{
    public readonly ReactiveProperty<bool> Moving = new(false);
    public Transform Transform => throw new NotSupportedException();
    public Vector3 HayUnloadPos => Vector3.Zero;
    public Vector3 MoneyBillboardsSpawnPos => Vector3.Zero;
    public ReactiveProperty<int> Resource { get; } = new(0);
    public Observable<Unit> OnUnloadHay => Observable.Empty<Unit>();
    public ReadOnlyReactiveProperty<bool> IsMoving => Moving;
    public ReadOnlyReactiveProperty<bool> IsStruggle { get; } = new ReactiveProperty<bool>(false);
    public void AddHays(int count, bool forceIncreaseStackSize) { }
    public Component? UnloadHay(out EGrass type) { type = EGrass.None; return null; }
    public bool IsCollectState => false;
    public void SetSkin(ESkin skin) { }
    public void SetUsedSkin() { }
    public void SetCurrentSkinMainColor(Color color) { }
    public MeshRenderer? GetVehicleMeshRenderer() => null;
    public float HayTriggerRadius => 1f;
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

/// <summary>The tutorial's controller over fakes of everything it listens to, one hint and one blocker of every type.</summary>
internal sealed class TutorialRig : IDisposable
{
    public readonly Dictionary<ETutorialHint, FakeHint> Hints = new();
    public readonly Dictionary<ETutorialHint, FakeBlocker> Blockers = new();
    /// <summary>Hints beyond the one of each type.</summary>
    public readonly List<ITutorialHint> Extra = new();
    public readonly FakePath Path = new();
    public readonly TutorialHero Hero = new();
    public readonly ManualBuildings Buildings = new();
    public readonly FakeIslandProxy Island = new();
    public readonly FakeGameController Travel = new();
    public readonly FakeProfileController Controller = new() { TrunkSize = 10 };
    public readonly FakeProfileManager Manager = new();
    public readonly FakeRemoteConfig Remote = new();
    public readonly GameTime Time = new();
    public readonly MemoryLog Log = new();
    public readonly TutorialConfig Config = new() { ToUploadCounts = 2, ToUpgradeCurrencyAmount = 99, ToMapShowWithLevel = 2 };
    public readonly GameplayConfig Gameplay = new() { ThirdRewardRate = 0.9f };
    public readonly VersionConfig Version;
    public readonly UiTutorialController Tutorial;

    public TutorialRig(bool withArrows = false, Action<TutorialRig>? before = null)
    {
        Version = new VersionConfig { WithArrowsTutorial = withArrows };
        foreach (var type in Enum.GetValues<ETutorialHint>())
        {
            if (type == ETutorialHint.None) continue;
            Hints[type] = new FakeHint(type);
            Blockers[type] = new FakeBlocker(type);
        }
        before?.Invoke(this);
        Tutorial = new UiTutorialController(Hints.Values.Cast<ITutorialHint>().Concat(Extra).ToList(), Blockers.Values.Cast<ITutorialHintBlocker>().ToList(),
            Path, Hero, Buildings, Island, Travel, Controller, Manager, Profile, Remote, Config, Gameplay, Version, Time, Log);
        Tutorial.Initialize();
    }

    public GameProfile Profile => Manager.GameProfile;
    public TutorialProfile Progress => Profile.Tutorial;

    /// <summary>The hint types that show now, in type order.</summary>
    public ETutorialHint[] Showing => Hints.Values.Where(h => h.IsActive).Select(h => h.Type).OrderBy(t => t).ToArray();

    public void Wait(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.1f) Time.Advance(0.1f);
    }

    public void FillTrunk() => Hero.Resource.Value = Controller.TrunkSize;
    public void EmptyTrunk() => Hero.Resource.Value = 0;

    public void SetLite(bool lite) => ((ReactiveProperty<bool>)Remote.IsLiteTutor).Value = lite;

    public void Dispose() => Tutorial.Dispose();
}
