/*
 * Tests GameSounds through the clips, pitches and volumes it asks of a RecordingAudio. Each test
 * builds a Rig, which binds GameSounds with that recorder, a shared SoundBank and a profile
 * fixture in a project container. Time passes only when a test calls Frame, so the number of
 * frames between two calls decides whether a rate-limited sound gets through.
 */
using Engine.Audio;
using Game.Audio;
using Game.Profiles;
using Game.Tests.Profiles;
using Testing;

namespace Game.Tests.Audio;

public class GameSoundsTests
{
    /// <summary>
    /// Shared by all tests here, so the clips are made once; xUnit creates a new test class
    /// instance for each test.
    /// </summary>
    private static readonly SoundBank Bank = new();

    /// <summary>The game's sounds bound in a scene host's project container, ticked by the world's whole frames.</summary>
    private sealed class Rig : SceneTest
    {
        public readonly RecordingAudio Audio = new();
        public readonly ControllerFixture Profile = new(islands: 3);
        public readonly GameSounds Sounds;

        public Rig()
        {
            Sounds = StartProject(b =>
            {
                b.BindInstance<IAudio>(Audio);
                b.BindInstance(Bank);
                b.BindInstance<IGameProfileController>(Profile.Controller);
                b.BindInterfacesAndSelfTo<GameSounds>();
            }).Resolve<GameSounds>();
        }

        public void Frame(float dt = 1f / 60f) => Step(1, dt);
    }

    [Fact]
    public void Initialize_StartsTheAmbientBed()
    {
        // No frame is stepped, so the ambient loop must already be running once the project has
        // started.
        using var rig = new Rig();

        Assert.Equal(GameSounds.AmbientVolume, rig.Audio.Loop("ambient").Volume);
    }

    [Fact]
    public void Stars_FirstUnlocksTheNextIsland_UnlockFanfareThenStarFanfares()
    {
        using var rig = new Rig();
        rig.Frame();

        rig.Profile.Controller.SetProgress(0.35f);
        rig.Frame();
        // Lets another second pass between the two stars. The first must give the unlock fanfare
        // alone, with no star fanfare beside it.
        for (int i = 0; i < 60; i++) rig.Frame();
        rig.Profile.Controller.SetProgress(0.65f);
        rig.Frame();
        rig.Frame();

        Assert.Equal(new[] { "unlock-fanfare", "star-fanfare" }, rig.Audio.Played);
    }

    [Fact]
    public void PlayCutBatch_Burst_OnePerIntervalAtMost()
    {
        using var rig = new Rig();
        int passed = 0;

        // Two seconds of cutting, a batch every frame.
        for (int i = 0; i < 120; i++)
        {
            rig.Frame();
            if (rig.Sounds.PlayCutBatch(30)) passed++;
        }

        // The allowance of one either way covers where the first pass falls and the rounding of
        // the interval to whole frames.
        Assert.InRange(passed, (int)(2f / GameSounds.SwishInterval) - 1, (int)(2f / GameSounds.SwishInterval) + 1);
        Assert.Equal(passed, rig.Audio.Played.Count(n => n == "swish"));
        Assert.False(rig.Sounds.PlayCutBatch(0));
    }

    [Fact]
    public void PlayCoinClink_SuccessiveCoins_ClimbThePentatonicScaleEachALittleDetunedThenStop()
    {
        using var rig = new Rig();
        var played = new List<bool>();
        for (int coin = 0; coin < GameSounds.ClinksPerSale + 2; coin++)
        {
            // Seven frames are about 0.117 s, enough for the next clink not to be refused for
            // following too closely.
            for (int i = 0; i < 7; i++) rig.Frame();
            played.Add(rig.Sounds.PlayCoinClink(coin));
        }
        // A new sale starts at the bottom again, but not on top of the last clink.
        for (int i = 0; i < 7; i++) rig.Frame();
        Assert.True(rig.Sounds.PlayCoinClink(0));
        // No frame has passed since the clink above, so this one must be refused although its
        // index is within the sale.
        Assert.False(rig.Sounds.PlayCoinClink(1));

        Assert.Equal(Enumerable.Range(0, GameSounds.ClinksPerSale + 2).Select(c => c < GameSounds.ClinksPerSale), played);
        // Take drops the clink of the second sale, which would repeat the bottom note.
        var pitches = rig.Audio.PitchesOf("coin-clink").Take(GameSounds.ClinksPerSale).ToArray();
        float[] scale = { 1f, 9f / 8f, 5f / 4f, 3f / 2f, 5f / 3f, 2f, 9f / 4f, 5f / 2f };
        // Notes are ratios to a base pitch of 0.5, with 1.5% allowed for detuning: coin 2 expects
        // 0.625 and may lie between about 0.616 and 0.634. Indexing eight notes needs
        // ClinksPerSale to be at least 8.
        for (int i = 0; i < scale.Length; i++) Assert.InRange(pitches[i] / (0.5f * scale[i]), 0.985f, 1.015f);
        Assert.True(pitches.Distinct().Count() == pitches.Length);
    }

    [Fact]
    public void Trolley_Rattle_FollowsSpeedAndStops()
    {
        using var rig = new Rig();
        var rattle = rig.Sounds.StartTrolleyRattle();
        // The rattle starts as a silent loop; only SetTrolleyRattle makes it heard.
        Assert.Equal(0f, rig.Audio.Loop("trolley-rattle").Volume);

        rig.Sounds.SetTrolleyRattle(rattle, 1f);
        var fast = rig.Audio.Loop("trolley-rattle");
        rig.Sounds.SetTrolleyRattle(rattle, 0.2f);
        var slow = rig.Audio.Loop("trolley-rattle");
        rig.Sounds.StopTrolleyRattle(rattle);

        Assert.True(fast.Volume > slow.Volume && fast.Pitch > slow.Pitch);
        Assert.True(rig.Audio.Loop("trolley-rattle").Stopped);
    }
}
