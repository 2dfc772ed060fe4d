/*
 * Provides the fakes and the rig for tests of the tutorial's controller. TutorialRig creates one
 * hint and one blocker per type, hands them with the other fakes to UiTutorialController and
 * initialises it. A test then changes the fakes, lets time pass with Wait and reads which hints
 * and paths are shown. The controller runs on the clock and log of the scene host, so the rig has
 * to be disposed after use.
 */
using Game.Configs;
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
    /// <summary>
    /// Shown keeps the history in order, repeats included, and Hide does not clear it.
    /// </summary>
    public void ShowPath(ETutorialHint type) { Active = type; Shown.Add(type); }
    public void Hide() => Active = ETutorialHint.None;
}

/// <summary>
/// The tutorial's controller over fakes of everything it listens to, one hint and one blocker of every type, on a
/// scene host whose whole frames carry its clock.
/// </summary>
internal sealed class TutorialRig : SceneTest
{
    public readonly Dictionary<ETutorialHint, FakeHint> Hints = new();
    public readonly Dictionary<ETutorialHint, FakeBlocker> Blockers = new();
    /// <summary>Hints beyond the one of each type.</summary>
    public readonly List<ITutorialHint> Extra = new();
    public readonly FakePath Path = new();
    public readonly FakeHeroFacade Hero = new();
    public readonly ManualBuildings Buildings = new();
    public readonly FakeIslandProxy Island = new();
    public readonly FakeGameController Travel = new();
    public readonly FakeProfileController Controller = new() { TrunkSize = 10 };
    public readonly FakeProfileManager Manager = new();
    public readonly FakeRemoteConfig Remote = new();
    public readonly TutorialConfig Config = new() { ToUploadCounts = 2, ToUpgradeCurrencyAmount = 99, ToMapShowWithLevel = 2 };
    public readonly GameplayConfig Gameplay = new() { ThirdRewardRate = 0.9f };
    public readonly VersionConfig Version;
    public readonly UiTutorialController Tutorial;

    /// <summary>
    /// The before callback runs when the fakes, hints and blockers exist but the controller does
    /// not, so it can prepare the state the tutorial starts from.
    /// </summary>
    public TutorialRig(bool withArrows = false, Action<TutorialRig>? before = null)
    {
        Version = new VersionConfig { WithArrowsTutorial = withArrows };
        foreach (var type in Enum.GetValues<ETutorialHint>())
        {
            // None stands for no hint, so neither dictionary has an entry for it and looking it up
            // throws.
            if (type == ETutorialHint.None) continue;
            Hints[type] = new FakeHint(type);
            Blockers[type] = new FakeBlocker(type);
        }
        before?.Invoke(this);
        // ToList copies the hints here, so anything added to Extra after the before callback does
        // not reach the controller.
        Tutorial = new UiTutorialController(Hints.Values.Cast<ITutorialHint>().Concat(Extra).ToList(), Blockers.Values.Cast<ITutorialHintBlocker>().ToList(),
            Path, Hero, Buildings, Island, Travel, Controller, Manager, Profile, Remote, Config, Gameplay, Version, Time, Log);
        Tutorial.Initialize();
    }

    public GameProfile Profile => Manager.GameProfile;
    public TutorialProfile Progress => Profile.Tutorial;

    /// <summary>The hint types that show now, in type order.</summary>
    public ETutorialHint[] Showing => Hints.Values.Where(h => h.IsActive).Select(h => h.Type).OrderBy(t => t).ToArray();

    /// <summary>Whole frames of 0.1 s for <paramref name="seconds"/>.</summary>
    public void Wait(float seconds)
    {
        // Rounds up to whole frames: 0.25 gives three of them, 0.3 s in all, and zero gives none.
        for (float t = 0; t < seconds; t += 0.1f) Step(1, 0.1f);
    }

    public void FillTrunk() => Hero.Resource.Value = Controller.TrunkSize;
    public void EmptyTrunk() => Hero.Resource.Value = 0;

    /// <summary>
    /// The cast gets at the writable property behind the fake's flag, so a change reaches
    /// subscribers while the tutorial runs.
    /// </summary>
    public void SetLite(bool lite) => ((ReactiveProperty<bool>)Remote.IsLiteTutor).Value = lite;

    public override void Dispose()
    {
        // The controller goes first, while the host whose clock and log it was given still exists.
        Tutorial.Dispose();
        base.Dispose();
    }
}
