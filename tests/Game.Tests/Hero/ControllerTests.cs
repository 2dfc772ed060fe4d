/*
 * Runs the hero controller against fakes held by a ControllerRig. A test sets the joystick, camera
 * yaw, island cuts or profile, calls Frame so the controller takes them in, then asserts on Steer,
 * IsMoving, GrassForce or IsStruggle. The trunk, collecting and cycle tests call the controller or
 * change the profile directly and expect the answer without a frame. Time moves only by the
 * seconds handed to Frame, so the order and size of the steps are part of what is tested.
 */
using System.Numerics;
using Game.Tests.Profiles;
using R3;

namespace Game.Tests.Hero;

public sealed class ControllerTests
{
    /// <summary>
    /// Compares by distance because turning a vector by a yaw leaves small rounding errors, and
    /// expected values such as 0.35355339 are themselves rounded.
    /// </summary>
    private static void AssertVector(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The stick's y goes along the camera's flat forward (sin yaw, 0, cos yaw) and its x along the
    /// right (cos yaw, 0, -sin yaw). At -45 degrees, a push of (0, 0.5) gives 0.5 * -0.7071 =
    /// -0.3536 on X and 0.3536 on Z. The length stays 0.5, so a half push must not be normalised to
    /// a full one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 1f, 0f, 0f)]     // pushing up follows the turned camera's forward
    [InlineData(90f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(-45f, 0f, 0.5f, -0.35355339f, 0f, 0.35355339f)]
    [InlineData(180f, 0.6f, 0.8f, -0.6f, 0f, -0.8f)]
    public void Steer_JoystickDirection_IsTurnedByCameraYaw(float yaw, float x, float y, float ex, float ey, float ez)
    {
        using var rig = new ControllerRig();
        rig.Camera.Yaw = yaw;
        rig.Joystick.Direction = new Vector2(x, y);
        rig.Frame();
        AssertVector(new Vector3(ex, ey, ez), rig.Controller.Steer);
        Assert.True(rig.Controller.IsMoving.CurrentValue);
    }

    [Fact]
    public void IsMoving_JoystickAtRestAndPushed_NotifiesOnlyChanges()
    {
        using var rig = new ControllerRig();
        var seen = ControllerFixture.Record(rig.Controller.IsMoving);
        rig.Frame();
        Assert.Equal(Vector3.Zero, rig.Controller.Steer);
        rig.Joystick.Direction = new Vector2(0.3f, 0f);
        rig.Frame();
        // Still a push, only in another direction, so IsMoving must stay true without a second
        // notification.
        rig.Joystick.Direction = new Vector2(0f, -1f);
        rig.Frame();
        rig.Joystick.Direction = Vector2.Zero;
        rig.Frame();
        rig.Frame();
        // Five frames ran, yet just three values arrived: at rest, pushed, and at rest again.
        Assert.Equal(new[] { false, true, false }, seen);
        Assert.Equal(Vector3.Zero, rig.Controller.Steer);
    }

    [Fact]
    public void GrassForce_CutWithoutRunRule_CountsHardestKindForATenthOfASecond()
    {
        using var rig = new ControllerRig();
        // Green is listed twice, with 30 and 99. Taking the last or the hardest entry would give
        // 99 below instead of 30.
        rig.Island.WithGrass(EGrass.Green, 30).WithGrass(EGrass.Yellow, 50).WithGrass(EGrass.Green, 99);
        rig.Frame();
        Assert.Equal(0, rig.Controller.GrassForce);

        rig.Island.Cut(EGrass.Green);
        rig.Frame(0.05f);
        Assert.Equal(30, rig.Controller.GrassForce); // the first entry of a kind counts

        // After the next frame green's cut is 0.07 s old and yellow's 0.02 s. Both still count,
        // and the larger hardness wins rather than the sum of 80.
        rig.Island.Cut(EGrass.Yellow);
        rig.Frame(0.02f);
        Assert.Equal(50, rig.Controller.GrassForce);

        rig.Frame(0.04f); // green's tenth of a second is over, yellow's not yet
        Assert.Equal(50, rig.Controller.GrassForce);
        // Yellow was cut 0.02 + 0.04 + 0.05 = 0.11 s ago by the end of this frame, so nothing
        // counts any more.
        rig.Frame(0.05f);
        Assert.Equal(0, rig.Controller.GrassForce);

        rig.Island.Cut(EGrass.Red); // not grown on this island: no hardness
        rig.Frame(0.01f);
        Assert.Equal(0, rig.Controller.GrassForce);
    }

    /// <summary>
    /// 30 * 1.01 = 30.3 must become 31, while a whole product such as 30 * 1.5 = 45 must not be
    /// pushed up to 46.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(1.5f, 45)]
    [InlineData(1.01f, 31)] // rounded up
    [InlineData(0f, 0)]
    public void GrassForce_RemoteHardnessMultiplier_ScalesAndRoundsUp(float multiplier, int expected)
    {
        using var rig = new ControllerRig();
        rig.Island.WithGrass(EGrass.Blue, 30);
        rig.Remote.GrassHardnessMultiplier = multiplier;
        rig.Island.Cut(EGrass.Blue);
        rig.Frame();
        Assert.Equal(expected, rig.Controller.GrassForce);
    }

    /// <summary>
    /// Under this rule a single cut has no force. Three cuts have to follow one another, each
    /// within 0.5 s of the one before, and only then does the kind's hardness count.
    /// </summary>
    [Fact]
    public void GrassForce_RunRule_NeedsEnoughCutsEachWithinTheDelay()
    {
        // EraseCountToDebuff 3, DelayBetweenErase 0.5 s
        using var rig = new ControllerRig(version16: true);
        rig.Island.WithGrass(EGrass.Green, 40);

        rig.Island.Cut(EGrass.Green);
        rig.Frame(0.2f);
        rig.Island.Cut(EGrass.Green);
        rig.Frame(0.2f);
        Assert.Equal(0, rig.Controller.GrassForce);
        // The gaps of 0.2 s are below the delay, so the run is still alive and this third cut
        // completes it.
        rig.Island.Cut(EGrass.Green);
        rig.Frame(0.02f);
        Assert.Equal(40, rig.Controller.GrassForce);

        // A pause longer than the delay starts the run afresh.
        rig.Frame(0.25f);
        // With the frames around it, the pause since the last cut grows to 0.02 + 0.25 + 0.25 +
        // 0.02 = 0.54 s, just over the delay.
        rig.Frame(0.25f);
        rig.Frame(0.02f);
        Assert.Equal(0, rig.Controller.GrassForce);
        // Two texels in one call count as two erases, which leaves the new run one short. The
        // single cut that follows makes it three.
        rig.Island.Cut(EGrass.Green, texels: 2);
        rig.Frame(0.02f);
        Assert.Equal(0, rig.Controller.GrassForce);
        rig.Island.Cut(EGrass.Green);
        rig.Frame(0.02f);
        Assert.Equal(40, rig.Controller.GrassForce);
    }

    /// <summary>
    /// Power divided by grass force must be strictly below 0.8: 15 / 20 = 0.75 struggles, 16 / 20 =
    /// 0.8 does not. A force of zero has no ratio at all and must give false, and the largest int
    /// must not wrap round into a small power.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)]   // 0.5 < 0.8
    [InlineData(20, 20, false)]  // 1.0
    [InlineData(16, 20, false)]  // exactly the ratio is no struggle
    [InlineData(15, 20, true)]
    [InlineData(0, 0, false)]    // no grass force, no struggle, whatever the power
    [InlineData(int.MaxValue, 20, false)]
    public void IsStruggle_PowerAgainstGrassForce_FollowsStruggleRatio(int power, int hardness, bool expected)
    {
        using var rig = new ControllerRig();
        rig.Fake.Power = power;
        rig.Island.WithGrass(EGrass.Orange, hardness);
        rig.Island.Cut(EGrass.Orange);
        rig.Frame();
        Assert.Equal(expected, rig.Controller.IsStruggle.CurrentValue);
    }

    [Fact]
    public void IsFull_TrunkLevelAndEndlessTrunk_FollowTheProfileController()
    {
        var fixture = new ControllerFixture(); // trunk value 10 + level
        // The rig shares the fixture's profile controller, so a change to the trunk upgrade below
        // reaches the hero controller.
        using var rig = new ControllerRig(fixture.Controller);
        var trunk = fixture.Profile.Upgrades[EUpgrade.TrunkSize];

        rig.Controller.AddHays(9, false);
        Assert.False(rig.Controller.IsFull.CurrentValue);
        rig.Controller.AddHays(1, false);
        Assert.True(rig.Controller.IsFull.CurrentValue);

        // Capacity goes from 10 to 11 while 10 hays are held. IsFull has to turn false from the
        // level change alone, with no hay added or removed.
        trunk.Value = 1;
        Assert.False(rig.Controller.IsFull.CurrentValue);
        rig.Controller.AddHays(1, false);
        Assert.True(rig.Controller.IsFull.CurrentValue);

        // The endless trunk notifies the unchanged count again.
        fixture.Controller.SetInfiniteTrunkSize(true);
        // The count stays at 11 of 11, so a plain assignment would not notify. Forcing it makes
        // IsFull be worked out again under the new setting.
        rig.Controller.Resource.ForceNotify();
        Assert.False(rig.Controller.IsFull.CurrentValue);
        fixture.Controller.SetInfiniteTrunkSize(false);
        rig.Controller.Resource.ForceNotify();
        Assert.True(rig.Controller.IsFull.CurrentValue);
    }

    [Fact]
    public void UnloadHay_ForcedOntoStack_PopsCountsDownAndResetsTheStackWhenEmpty()
    {
        using var rig = new ControllerRig();
        int unloads = 0;
        rig.Controller.OnUnloadHay.Subscribe(_ => unloads++);
        rig.Controller.AddHays(2, forceIncreaseStackSize: true);
        // Without the force flag only the trunk count rises: Resource is now 3 while the stack
        // holds 2. The third unload below depends on this gap.
        rig.Controller.AddHays(1, forceIncreaseStackSize: false);
        Assert.Equal(2, rig.Stack.Collected);

        var piece = rig.Controller.UnloadHay(out var type);
        // A null piece does not mean that nothing was unloaded. The type tells: Green came from
        // the stack, None means the stack had run out.
        Assert.Null(piece);
        Assert.Equal(EGrass.Green, type);
        Assert.Equal(2, rig.Controller.Resource.Value);
        rig.Controller.UnloadHay(out _);
        rig.Controller.UnloadHay(out type);
        Assert.Equal(EGrass.None, type); // the stack had fewer pieces than the trunk counted
        Assert.Equal(0, rig.Controller.Resource.Value);
        // The unload event fires for each call, also for the one that found the stack empty, while
        // the stack is reset once, when the count reaches zero.
        Assert.Equal(3, unloads);
        Assert.Equal(1, rig.Stack.Resets);
    }

    [Fact]
    public void IsFull_FollowsTrunk_ReachesTheStackBlink()
    {
        using var rig = new ControllerRig();
        rig.Fake.TrunkSize = 2;
        rig.Controller.AddHays(1, false);
        Assert.False(rig.Stack.Full);
        rig.Controller.AddHays(1, false);
        Assert.True(rig.Stack.Full);
        rig.Controller.UnloadHay(out _);
        Assert.False(rig.Stack.Full);
    }

    [Fact]
    public void IsCollectState_BurstOfThree_HoldsUntilTheLastLands()
    {
        using var rig = new ControllerRig();
        for (int i = 0; i < 3; i++) rig.Controller.BeginCollect();
        // BeginCollect counts the hay at once, before it lands. EndCollect only ends its flight.
        Assert.Equal(3, rig.Controller.Resource.Value);
        rig.Controller.EndCollect();
        rig.Controller.EndCollect();
        Assert.True(rig.Controller.IsCollectState);
        rig.Controller.EndCollect();
        Assert.False(rig.Controller.IsCollectState);

        rig.Controller.EndCollect(); // a stray landing does not drive the count below zero
        rig.Controller.BeginCollect();
        rig.Controller.EndCollect();
        Assert.False(rig.Controller.IsCollectState);
    }

    [Fact]
    public void Initialize_NewPlayerAndCycleChanges_GivesDefaultSkinAndPlaysCycleEffect()
    {
        // Initialisation is held back so the profile can be filled first. The cycle value already
        // there at the start must not play the effect; only a later change may.
        using var rig = new ControllerRig(initialize: false);
        rig.Profile.GameProfile.UpgradeCycle.Value = 2;
        rig.Start();
        Assert.Equal(new[] { ESkin.Default }, rig.Fake.Purchased);
        Assert.True(rig.Controller.IsHeroDriving.CurrentValue);
        Assert.Equal(0, rig.CommonFx.Plays);

        rig.Profile.GameProfile.UpgradeCycle.Value = 3;
        Assert.Equal(1, rig.CommonFx.Plays);

        // A player who already uses a skin must not be given the default one again.
        using var returning = new ControllerRig(initialize: false);
        returning.Profile.GameProfile.UsedSkin!.Value = ESkin.Skin02;
        returning.Start();
        Assert.Empty(returning.Fake.Purchased);
    }
}
