/*
 * Checks the order of steps when the game travels to an island, restarts one or resets everything.
 * Make builds a GameController over fakes that all write to one shared Journal, so calls to the
 * scenes, the veil and the profile appear in the order they happened. The scene fake works out
 * island names from the profile's level at the moment of the call, which shows whether the level
 * changed before or after a step.
 */
using Game.Configs;
using Game.Core;
using Game.UI;
using R3;
using Testing;

namespace Game.Tests.Core;

public class TravelTests
{
    private sealed class Journal : List<string> { }

    private sealed class FakeScenes(Journal j, FakeProfileManager p, ScenesConfig cfg) : IScenesManager
    {
        public Observable<Unit> OnIslandLoaded => Observable.Empty<Unit>();
        public Observable<Unit> OnPlatformLoaded => Observable.Empty<Unit>();
        public ReadOnlyReactiveProperty<float> SceneLoadProgress { get; } = new ReactiveProperty<float>(0);
        public void LoadMain() => j.Add("LoadMain");
        public void LoadPlatform() => j.Add("LoadPlatform");
        public void UnloadSplash() => j.Add("UnloadSplash");
        /// <summary>
        /// The name is read from the profile now, not passed in, so a wrong order of unloading and
        /// changing the level shows up as a wrong name.
        /// </summary>
        public void LoadIsland() => j.Add("LoadIsland " + IslandSceneName(p.GameProfile.LevelNumber.Value));
        public void UnloadIsland() => j.Add("UnloadIsland " + IslandSceneName(p.GameProfile.LevelNumber.Value));
        public void UnloadPlatform() => j.Add("UnloadPlatform");
        public void NotifyIslandLoaded() { }
        public double LastIslandLoadMs => 0;
        public void NotifyPlatformLoaded() { }
        /// <summary>
        /// Wraps round past the last island: with five, level 7 gives (7 - 1) % 5 = 1, which is
        /// Island02.
        /// </summary>
        public string IslandSceneName(int level) => cfg.UseOverride ? cfg.IslandOverride.m_SceneName : cfg.Islands[(level - 1) % cfg.Islands.Count].m_SceneName;
    }

    private sealed class FakeVeil(Journal j) : IVeil
    {
        public void ShowHideLoading(bool toShow) => j.Add("loading " + toShow);
        public void TryGoToNextIsland() { }
        public void TryGoToPrevIsland() { }
        public void UnfadeVeil(Action? onComplete) { }
    }

    private static ScenesConfig Config(int islands)
    {
        var c = new ScenesConfig();
        for (int i = 1; i <= islands; i++) c.Islands.Add(new SceneField($"Island{i:00}"));
        return c;
    }

    private static (GameController gc, FakeProfileManager p, Journal j) Make(int islands = 5)
    {
        var j = new Journal();
        var cfg = Config(islands);
        // Shares the journal, so saves and resets line up with the scene calls.
        var p = new FakeProfileManager(j);
        var gc = new GameController(p, new FakeScenes(j, p, cfg), cfg, new FakeVeil(j));
        // Subscribed before any travel, so the journal shows where the event falls among the
        // steps.
        gc.OnTravel.Subscribe(n => j.Add("OnTravel " + n));
        return (gc, p, j);
    }

    [Fact]
    public void GoToIsland_RunsStepsInOrder_AndRaisesMaxLevel()
    {
        var (gc, p, j) = Make();
        p.GameProfile.LevelNumber.Value = 2;
        p.GameProfile.LevelProgress.Value = 0.4f;
        gc.GoToIsland(7);
        // The old island is unloaded while the level is still 2, and the save already holds the
        // new level with progress back at 0 before loading starts. Levels 2 and 7 both use
        // Island02, and the scene is still unloaded and loaded again.
        Assert.Equal(new[] { "loading True", "OnTravel 7", "UnloadIsland Island02", "save L7 max7 p0", "LoadIsland Island02" }, j);
        j.Clear();
        gc.GoToIsland(1);
        // Going back to level 1 does not lower the highest level reached.
        Assert.Equal(7, p.GameProfile.MaxLevelReached.Value);
        Assert.Contains("save L1 max7 p0", j);
    }

    /// <summary>
    /// The target is clamped to 1 through 5, and travel is possible only if that differs from the
    /// current level. From 3, +10 lands on 5 and -10 on 1; from 5, +1 clamps back to 5, so nothing
    /// happens.
    /// </summary>
    [Theory]
    [InlineData(1, -1, false, 1)]
    [InlineData(5, 1, false, 5)]
    [InlineData(3, 1, true, 4)]
    [InlineData(3, 10, true, 5)]
    [InlineData(3, -10, true, 1)]
    public void RelativeTravel_ClampsToConfiguredIslands(int level, int delta, bool can, int expectedLevel)
    {
        var (gc, p, j) = Make(5);
        p.GameProfile.LevelNumber.Value = level;
        Assert.Equal(can, gc.CanGoToIslandDelta(delta));
        gc.TryGoToIslandDelta(delta);
        Assert.Equal(expectedLevel, p.GameProfile.LevelNumber.Value);
        // A refused move must leave no trace: no veil, no event and no save.
        Assert.Equal(can, j.Count > 0);
    }

    [Fact]
    public void Restart_ReloadsSameIsland_KeepingStars()
    {
        var (gc, p, j) = Make();
        p.GameProfile.LevelNumber.Value = 3;
        // Stars are set beforehand to show that a restart clears only the level's progress.
        p.GameProfile.IslandsProgress[0].Value = 2;
        p.GameProfile.LevelProgress.Value = 0.5f;
        gc.RestartIsland();
        Assert.Contains("UnloadIsland Island03", j);
        Assert.Contains("LoadIsland Island03", j);
        Assert.Equal(0f, p.GameProfile.LevelProgress.Value);
        Assert.Equal(2, p.GameProfile.IslandsProgress[0].Value);
    }

    [Fact]
    public void ResetGame_UnloadsBoth_ResetsProfile_ThenLoadsPlatform()
    {
        var (gc, p, j) = Make();
        p.GameProfile.LevelNumber.Value = 4;
        gc.ResetGame();
        // The island is unloaded before the profile is reset, as its name, Island04, comes from
        // the old level. The platform is loaded last, so it starts from the reset and saved
        // profile, and no island load is requested here.
        Assert.Equal(new[] { "UnloadIsland Island04", "UnloadPlatform", "reset+save", "LoadPlatform" }, j);
        Assert.Equal(1, p.GameProfile.LevelNumber.Value);
    }

    [Fact]
    public void ActiveAvatar_StartsAsDriver()
    {
        var (gc, _, _) = Make();
        Assert.Equal(EAvatar.Driver, gc.AcitveAvatar.Value);
    }
}
