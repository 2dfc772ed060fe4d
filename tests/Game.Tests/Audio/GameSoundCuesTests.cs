using Engine.Audio;
using Game.Audio;
using Game.Hays;
using Game.Input;
using Testing;

namespace Game.Tests.Audio;

public class GameSoundCuesTests
{
    private sealed class JournalSounds : IGameSounds
    {
        public readonly List<string> Played = new();
        public bool PlayCutBatch(int texels) => true;
        public void PlayHayPop() => Played.Add("pop");
        public void PlayHayThump() => Played.Add("thump");
        public void PlaySaleChime() => Played.Add("chime");
        public bool PlayCoinClink(int coinIndex) { Played.Add("clink " + coinIndex); return coinIndex < 2; }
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
    public void Cues_HayAndSalesAndScreens_PlayTheirSoundOncePerFrameEachSaleClimbingFromItsFirstNote()
    {
        using var t = new SceneTest();
        var sounds = new JournalSounds();
        var stats = new HayStats();
        var screens = new FakeScreens();
        stats.AddSpawned(); // before the home base: not a moment of its own
        // Bound as the game binds the cues, over the host's interface; ticked by the world's whole frames.
        t.StartProject(b =>
        {
            b.BindInstance<IGameSounds>(sounds);
            b.BindInstance(stats);
            b.BindInstance<IScreenSource>(screens);
            b.BindInterfacesTo<GameSoundCues>();
        });
        void Frame() => t.Step();
        Frame();
        Assert.Empty(sounds.Played);

        stats.AddSpawned(); stats.AddSpawned(); stats.AddCollected();
        Frame();
        // A sale: pieces on three frames; the clink left out (index 2) does not move the scale on.
        for (int i = 0; i < 3; i++) { stats.AddSold(1); Frame(); }
        for (int i = 0; i < 30; i++) Frame();
        // The next sale starts again at the bottom of the scale.
        stats.AddSold(1); stats.AddSold(1);
        Frame();
        screens.Current.Value = EScreen.Upgrade;
        screens.Current.Value = EScreen.None;
        for (int i = 0; i < 30; i++) Frame();

        Assert.Equal(new[] { "pop", "thump", "clink 0", "clink 1", "clink 2", "chime", "clink 0", "whoosh", "chime" }, sounds.Played);
    }
}
