/*
 * Checks how the manager picks an island scene for a level and how it loads, unloads and reloads
 * it. Rig registers numbered island scenes plus an override scene, all made by one slow builder
 * that counts its runs. Loads advance only as the rig is stepped, so a test can act in the middle
 * of one by choosing the number of steps. Builds and the recorded progress values then tell a
 * single load from a repeated one.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Game.Configs;
using Game.Core;
using R3;
using Testing;

namespace Game.Tests.Core;

public class ScenesManagerTests
{
    private sealed class Rig : SceneTest
    {
        public readonly FakeProfileManager Profiles = new();
        public readonly ScenesManager Manager;
        public readonly ScenesConfig Config = new();
        public int Builds;

        public Rig(int islands, bool useOverride = false)
        {
            // The tests that interrupt a load count on it still running after one or two steps,
            // and on eight being enough to finish it.
            Scenes.AsyncBudgetMs = 0;
            for (int i = 1; i <= islands; i++)
            {
                Config.Islands.Add(new SceneField($"Island{i:00}"));
                Scenes.Register($"Island{i:00}", new DelegateSceneBuilder(Build));
            }
            Config.UseOverride = useOverride;
            Config.IslandOverride = new SceneField("Test");
            // Registered in every rig, but chosen only when useOverride is set.
            Scenes.Register("Test", new DelegateSceneBuilder(Build));
            Manager = new ScenesManager(Profiles, Config, Scenes, World, new MemoryLog());
            Manager.Initialize();
        }

        /// <summary>
        /// This is an iterator, so its body runs only once the builder is enumerated: Builds counts
        /// builds that began, not loads requested. The progress goes 1/3, 2/3, 1.
        /// </summary>
        private IEnumerable<float> Build(Scene s)
        {
            Builds++;
            for (int i = 0; i < 3; i++) { s.CreateObject("o"); yield return (i + 1) / 3f; }
        }
    }

    /// <summary>
    /// The index is (level - 1) modulo the island count. With five islands, level 6 gives 5 % 5 =
    /// 0, the first island, and level 12 gives 11 % 5 = 1, the second.
    /// </summary>
    [Theory]
    [InlineData(1, "Island01")]
    [InlineData(5, "Island05")]
    [InlineData(6, "Island01")]
    [InlineData(12, "Island02")]
    public void IslandChoice_IsCyclic(int level, string scene) => Assert.Equal(scene, new Rig(5).Manager.IslandSceneName(level));

    [Fact]
    public void IslandChoice_Override_WinsForEveryLevel()
    {
        var rig = new Rig(5, useOverride: true);
        Assert.Equal("Test", rig.Manager.IslandSceneName(1));
        Assert.Equal("Test", rig.Manager.IslandSceneName(9));
    }

    [Fact]
    public void IslandChoice_EmptyList_FailsClearly()
    {
        // With no islands the cyclic choice has nothing to divide by, so a named error is expected
        // instead of an arithmetic one.
        var e = Assert.Throws<InvalidOperationException>(() => new Rig(0).Manager.IslandSceneName(1));
        Assert.Contains("Islands", e.Message);
    }

    [Fact]
    public void LoadIsland_ReportsProgress_AndStartsOnlyOnce()
    {
        var rig = new Rig(5);
        var seen = new List<float>();
        rig.Manager.SceneLoadProgress.Subscribe(seen.Add);
        rig.Manager.LoadIsland();
        rig.Manager.LoadIsland(); // already under way
        rig.Step(8);
        Assert.Equal(1, rig.Builds);
        Assert.True(rig.Scenes.IsLoaded("Island01"));
        Assert.Equal(1f, seen[^1]);
        // At least one value strictly between 0 and 1 proves that progress is reported along the
        // way, not only at the end.
        Assert.Contains(seen, v => v > 0f && v < 1f);
        rig.Manager.LoadIsland(); // loaded: nothing
        rig.Step(3);
        Assert.Equal(1, rig.Builds);
    }

    [Fact]
    public void TravelToSameScene_UnloadsAndLoadsItAgain()
    {
        var rig = new Rig(5);
        rig.Manager.LoadIsland();
        rig.Step(8);
        // The scene object is kept because the name will refer to the new scene after the reload.
        var first = rig.World.GetScene("Island01");
        rig.Manager.UnloadIsland();
        // Level 6 wraps round to Island01, so the same scene name is unloaded and loaded again.
        rig.Profiles.GameProfile.LevelNumber.Value = 6;
        rig.Manager.LoadIsland();
        rig.Step(8);
        Assert.Equal(2, rig.Builds);
        Assert.Equal(SceneState.Unloaded, first!.State);
        Assert.True(rig.Scenes.IsLoaded("Island01"));
    }

    [Fact]
    public void OnIslandLoaded_MakesCurrentIslandActive()
    {
        var rig = new Rig(5);
        rig.World.Activate(rig.World.CreateScene("Platform"));
        rig.Manager.LoadIsland();
        rig.Step(8);
        // Finishing the load does not change the active scene; only NotifyIslandLoaded does.
        Assert.Equal("Platform", rig.World.ActiveScene!.Name);
        rig.Manager.NotifyIslandLoaded();
        Assert.Equal("Island01", rig.World.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(1)] // restart
    [InlineData(6)] // travel to a level that shares the scene
    public void LoadIsland_SameSceneAgainWhileLoading_LoadsIt(int nextLevel)
    {
        var rig = new Rig(5);
        rig.Manager.LoadIsland();
        rig.Step(1);
        rig.Manager.UnloadIsland();
        rig.Profiles.GameProfile.LevelNumber.Value = nextLevel;
        rig.Manager.LoadIsland();
        rig.Step(8);
        Assert.True(rig.Scenes.IsLoaded("Island01"));
        // The first build had already begun when it was cancelled, so it counts as well.
        Assert.Equal(2, rig.Builds);
    }

    [Fact]
    public void SceneLoadProgress_LoadCancelledByRestart_FollowsOnlyTheNewLoad()
    {
        var rig = new Rig(5);
        var seen = new List<float>();
        using var _ = rig.Manager.SceneLoadProgress.Subscribe(seen.Add);
        rig.Manager.LoadIsland();
        rig.Step(2);
        // Marks where the values of the second load begin in the list.
        int restartAt = seen.Count;
        rig.Manager.UnloadIsland();
        rig.Manager.LoadIsland();
        rig.Step(8);
        Assert.True(rig.Scenes.IsLoaded("Island01"));
        Assert.Equal(0f, seen[restartAt]);
        var afterRestart = seen.Skip(restartAt).ToList();
        // Equal to its own sorted copy means progress never falls after the restart, so a late
        // value from the cancelled load that broke the order would show up here.
        Assert.Equal(afterRestart.OrderBy(v => v).ToList(), afterRestart);
        Assert.Equal(1f, seen[^1]);
        // Completion is reported once, and never for the cancelled load.
        Assert.Single(seen, v => v == 1f);
    }
}
