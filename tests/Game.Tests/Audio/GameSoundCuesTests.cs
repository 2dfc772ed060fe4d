/*
 * Checks that GameSoundCues turns hay counts, sales and screen changes into sounds. The test
 * changes the sources between ticks and compares the journal at the end, so it covers both the
 * order and the number of sounds. Several changes of one kind before a tick give one sound.
 */
using Engine.Audio;
using Game.Audio;
using Game.Hays;
using Game.Tests.Platform;
using R3;
using Testing;

namespace Game.Tests.Audio;

public class GameSoundCuesTests
{
    /// <summary>
    /// Only the sounds under test are written down; the rest do nothing, so a call to them would
    /// not show in the comparison.
    /// </summary>
    private sealed class JournalSounds : IGameSounds
    {
        public readonly List<string> Played = new();
        public bool PlayCutBatch(int texels) => true;
        public void PlayHayPop() => Played.Add("pop");
        public void PlayHayThump() => Played.Add("thump");
        public void PlaySaleChime() => Played.Add("chime");
        public void PlayCoinClink(int coinIndex) => Played.Add("clink " + coinIndex);
        public void PlayButtonClick() => Played.Add("click");
        public void PlayScreenWhoosh() => Played.Add("whoosh");
        public void PlayStar() { }
        public void PlayUnlock() { }
        public void PlayBoosterPickup() { }
        public SoundHandle StartTrolleyRattle(float pan = 0) => SoundHandle.None;
        public void SetTrolleyRattle(SoundHandle rattle, float speed01, float pan = 0) { }
        public void StopTrolleyRattle(SoundHandle rattle) { }
    }

    [Fact]
    public void Cues_HayAndSaleAndScreens_PlayTheirSoundOncePerFrameInSaleOrder()
    {
        using var t = new SceneTest();
        var sounds = new JournalSounds();
        var stats = new HayStats();
        var building = new FakeUnloadBuilding();
        var screens = new FakeScreens();
        // Initialize takes the counts as they stand, so this piece makes no sound at the first
        // tick.
        stats.AddSpawned(); // before the home base: not a moment of its own
        var cues = new GameSoundCues(sounds, stats, building, t.Ui, screens);
        cues.Initialize();
        cues.Tick();
        Assert.Empty(sounds.Played);

        // Two spawned pieces give one pop, and the collected one gives the thump.
        stats.AddSpawned(); stats.AddSpawned(); stats.AddCollected();
        cues.Tick();
        building.StartUpload.OnNext(Unit.Default);
        // Two sales in this frame give only clink 0, after the chime; the single sale in the next
        // frame gives clink 1.
        stats.AddSold(1); stats.AddSold(1);
        cues.Tick();
        stats.AddSold(1);
        cues.Tick();
        // Opening and closing within one frame make a single whoosh.
        screens.Current.Value = EScreen.Upgrade;
        screens.Current.Value = EScreen.None;
        cues.Tick();

        Assert.Equal(new[] { "pop", "thump", "chime", "clink 0", "clink 1", "whoosh" }, sounds.Played);
        cues.Dispose();
    }
}
