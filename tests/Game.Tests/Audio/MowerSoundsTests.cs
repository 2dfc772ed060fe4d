/*
 * Tests MowerSounds from the hero's movement to the loops it drives. Rig binds it in a project
 * container with fakes for the hero, island, profile, screens and sounds; Drive then moves the
 * hero, reports cut grass and steps the world one frame at a time. Results are read from two
 * recorders: RecordingAudio holds the state of the hum, strain and whirr loops, and CountingSounds
 * holds the accepted cut batches. Values glide, so tests usually drive for 60 frames, one second,
 * before reading.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Runtime;
using Game.Audio;
using Game.Hero;
using Game.Input;
using Game.Platform;
using Game.Profiles;
using Game.Tests.Cameras;
using Game.UI;
using R3;
using Testing;

namespace Game.Tests.Audio;

public class MowerSoundsTests
{
    private static readonly SoundBank Bank = new();

    /// <summary>
    /// Applies the same SwishInterval as the game's sounds, so MowerSounds meets real refusals.
    /// Only accepted batches are recorded; the other sounds do nothing.
    /// </summary>
    private sealed class CountingSounds(GameTime time) : IGameSounds
    {
        private RateLimit _limit = new(GameSounds.SwishInterval);
        public readonly List<int> Batches = new();
        public bool PlayCutBatch(int texels)
        {
            // A refused batch is not recorded, so its texels reach Batches only if the caller
            // keeps them and offers them again.
            if (!_limit.TryPass(time.RealTime)) return false;
            Batches.Add(texels);
            return true;
        }
        public void PlayHayPop() { }
        public void PlayHayThump() { }
        public void PlaySaleChime() { }
        public bool PlayCoinClink(int coinIndex) => true;
        public void PlayButtonClick() { }
        public void PlayScreenWhoosh() { }
        public void PlayStar() { }
        public void PlayUnlock() { }
        public void PlayBoosterPickup() { }
        public SoundHandle StartTrolleyRattle(float pan = 0) => SoundHandle.None;
        public void SetTrolleyRattle(SoundHandle rattle, float speed01, float pan = 0) { }
        public void StopTrolleyRattle(SoundHandle rattle) { }
    }

    /// <summary>The mower's sounds bound in a scene host's project container, ticked by the world's whole frames.</summary>
    private sealed class Rig : SceneTest
    {
        public readonly RecordingAudio Audio = new();
        public readonly FakeHero Hero;
        public readonly FakeIslandProxy Island = new();
        public readonly FakeProfileController Profile = new() { Wheel = 500 }; // top speed 5 units a second
        public readonly CountingSounds Sounds;
        public readonly FakeScreens Screens = new();
        public readonly ModalPopups Popups = new();
        public readonly MowerSounds Mower;

        public Rig()
        {
            // Hero and Sounds are made in the constructor body because they need World and Time
            // from the base class, which field initialisers cannot use.
            Hero = new FakeHero(World.CreateScene("Platform").CreateObject("Hero").Transform, new List<string>());
            Sounds = new CountingSounds(Time);
            Mower = StartProject(b =>
            {
                b.BindInstance<IAudio>(Audio);
                b.BindInstance(Bank);
                b.BindInstance<IGameSounds>(Sounds);
                b.BindInstance<IHeroFacade>(Hero);
                b.BindInstance<IIslandProxy>(Island);
                b.BindInstance<IGameProfileController>(Profile);
                b.BindInstance<IScreenSource>(Screens);
                b.BindInstance(Popups);
                b.BindInterfacesAndSelfTo<MowerSounds>();
            }).Resolve<MowerSounds>();
        }

        /// <summary>Drives at <paramref name="speed"/> units a second, cutting <paramref name="texels"/> a frame, for whole frames of 1/60 s.</summary>
        public void Drive(float speed, int frames, int texels = 0)
        {
            for (int i = 0; i < frames; i++)
            {
                // Speed is given only as movement: 5 units a second is about 0.083 units a frame.
                // Position and cut grass are set before Step so that the same frame sees both.
                Hero.Transform.Position += new Vector3(speed / 60f, 0f, 0f);
                if (texels > 0) Island.Cut(EGrass.Green, texels);
                Step();
            }
        }
    }

    [Fact]
    public void Hum_Pitch_FollowsTheMowersGroundSpeed()
    {
        using var rig = new Rig();
        rig.Drive(0f, 60);
        float idle = rig.Audio.Loop("hum").Pitch;
        rig.Drive(2.5f, 60);
        float half = rig.Audio.Loop("hum").Pitch;
        rig.Drive(5f, 60);
        float full = rig.Audio.Loop("hum").Pitch;

        // The engine's note wanders a little around the note of its speed.
        Assert.InRange(idle / MowerSoundModel.IdlePitch, 0.98f, 1.02f);
        // The half-speed pitch is only required to lie between the other two; its exact value is
        // left open.
        Assert.True(idle < half && half < full);
        Assert.InRange(full / MowerSoundModel.FullSpeedPitch, 0.98f, 1.02f);
    }

    private sealed class Popup : IModalPopup
    {
        public string PopupName => "Test";
        public void Back() { }
    }

    [Fact]
    public void Hum_ParkedOrCovered_IdlesDownAndComesBackWhenDrivingOn()
    {
        using var rig = new Rig();
        // Driving is measured while cutting, since load also raises the hum. The last drive
        // repeats the same speed and texels so that the two levels can be compared.
        rig.Drive(5f, 60, texels: 10);
        float driving = rig.Audio.Loop("hum").Volume;
        rig.Drive(0f, 60);
        float parked = rig.Audio.Loop("hum").Volume;
        rig.Screens.Current.Value = EScreen.Upgrade;
        rig.Drive(0f, 60);
        float screen = rig.Audio.Loop("hum").Volume;
        rig.Screens.Current.Value = EScreen.None;
        var popup = new Popup();
        // The screen is closed again before this, so the silence measured next is due to the popup
        // alone.
        rig.Popups.Set(popup, true);
        rig.Drive(0f, 60);
        float popupUp = rig.Audio.Loop("hum").Volume;
        rig.Popups.Set(popup, false);
        rig.Drive(5f, 60, texels: 10);

        // Parked the engine is a murmur more than 15 dB under driving; behind a screen or a popup it is gone.
        Assert.True(parked < 0.16f * driving, $"parked {parked}, driving {driving}");
        Assert.True(parked <= MowerSoundModel.IdleVolume * 1.2f);
        // A hundredth of the driving level is 40 dB down. It is a ratio rather than exact zero
        // because the volume glides.
        Assert.True(screen < 0.01f * driving && popupUp < 0.01f * driving, $"screen {screen}, popup {popupUp}");
        // The band is wide because the level wanders even in steady driving.
        Assert.InRange(rig.Audio.Loop("hum").Volume, 0.8f * driving, 1.25f * driving);
    }

    [Fact]
    public void Hum_SteadyDriving_WandersInPitchAndLevel()
    {
        using var rig = new Rig();
        var pitches = new List<float>();
        var levels = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            rig.Drive(4f, 1, texels: 10);
            // The first second is left out so that the rise from idle is not taken for wandering;
            // the remaining 240 frames are the four seconds measured.
            if (i >= 60) { pitches.Add(rig.Audio.Loop("hum").Pitch); levels.Add(rig.Audio.Loop("hum").Volume); }
        }

        // Not a fixed drone: over four seconds at one speed the note and the level move, but only a little.
        Assert.InRange(pitches.Max() / pitches.Min(), 1.004f, 1.04f);
        // The lower bounds catch a fixed drone and the upper ones a wobble that is too strong:
        // 0.4% to 4% in pitch, 5% to 30% in level.
        Assert.InRange(levels.Max() / levels.Min(), 1.05f, 1.3f);
    }

    /// <summary>
    /// Speed and cutting are the same before and after, so only the struggle flag can bring the
    /// strain layer in. Setting the flag by a cast works only while FakeHero keeps a
    /// ReactiveProperty behind IsStruggle.
    /// </summary>
    [Fact]
    public void Struggle_BringsInTheStrainedHum()
    {
        using var rig = new Rig();
        rig.Drive(2f, 60, texels: 10);
        Assert.True(rig.Audio.Loop("hum-strain").Volume < 0.01f);

        ((ReactiveProperty<bool>)rig.Hero.IsStruggle).Value = true;
        rig.Drive(2f, 60, texels: 10);

        Assert.True(rig.Audio.Loop("hum-strain").Volume > 0.5f * rig.Audio.Loop("hum").Volume);
    }

    [Fact]
    public void Cutting_SwishesInBatchesThatHoldEveryTexel()
    {
        using var rig = new Rig();
        rig.Drive(3f, 60, texels: 5);

        // One second of cutting is offered every frame, but the rate limit should let only about
        // nine batches through.
        Assert.InRange(rig.Sounds.Batches.Count, 8, 10);
        // Texels wait for the next batch instead of being lost while the swish is rate-limited.
        Assert.True(rig.Sounds.Batches.Sum() >= 60 * 5 - 6 * 5 - MowerSounds.MinSwishBatch);
    }

    [Fact]
    public void HiddenMower_IsSilent()
    {
        using var rig = new Rig();
        rig.Drive(5f, 30, texels: 10);
        rig.Hero.Transform.GameObject.SetActive(false);
        // The hidden mower still moves at full speed, so silence cannot come from parking. A
        // single frame must bring the volume to exactly zero, with no glide.
        rig.Drive(5f, 1);

        Assert.Equal(0f, rig.Audio.Loop("hum").Volume);
        Assert.Equal(0f, rig.Audio.Loop("whirr").Volume);

        // Hiding only silences the loops; Dispose is what must stop them.
        rig.Mower.Dispose();
        Assert.True(rig.Audio.Loop("hum").Stopped);
    }
}
