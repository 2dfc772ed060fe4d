/*
 * Runs scene loading through a TestWorld: a builder is registered under a name, a load is
 * requested, and steps of the world carry it out. The builders are iterators that create objects
 * and yield progress fractions, so a test can watch a load half done or make it throw midway.
 * Loading, unloading and failures are then read back from the scene manager, the world and the
 * log.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Runs lazily: object i is made just before (i + 1) / n is yielded, so n = 4 reports 0.25,
    /// 0.5, 0.75 and 1.
    /// </summary>
    private static IEnumerable<float> Steps(Scene s, int n)
    {
        for (int i = 0; i < n; i++) { s.CreateObject("o" + i); yield return (i + 1f) / n; }
    }

    [Fact]
    public void SyncLoad_IsLiveAtEndOfFrame()
    {
        var t = new TestWorld();
        t.Scenes.Register("A", new DelegateSceneBuilder(s => Steps(s, 3)));
        t.Scenes.Load("A");
        // Load only requests the scene; it must not count as loaded until the step has run.
        Assert.False(t.Scenes.IsLoaded("A"));
        t.Step();
        Assert.True(t.Scenes.IsLoaded("A"));
        Assert.Equal(3, t.World.GetScene("A")!.RootObjects.Count);
    }

    [Fact]
    public void AsyncLoad_ReportsRisingProgress()
    {
        var t = new TestWorld();
        t.Scenes.AsyncBudgetMs = 0; // one step per frame
        t.Scenes.Register("A", new DelegateSceneBuilder(s => Steps(s, 4)));
        var op = t.Scenes.LoadAsync("A");
        var seen = new List<float>();
        while (!op.IsDone) { t.Step(); seen.Add(op.Progress); }
        Assert.True(seen.Count >= 4);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.Equal(1f, seen[^1]);
        // The first yield is 0.25, so a first sample of 0.5 or more would mean several build steps
        // ran in one frame.
        Assert.True(seen[0] < 0.5f);
    }

    [Fact]
    public void FailedBuild_EndsOperationWithErrorAndDropsScene()
    {
        var t = new TestWorld();
        t.Scenes.Register("Bad", new DelegateSceneBuilder(Bad));
        var op = t.Scenes.LoadAsync("Bad");
        t.Step(3);
        Assert.True(op.IsDone);
        Assert.NotNull(op.Error);
        Assert.False(t.Scenes.IsLoaded("Bad"));
        Assert.True(t.Log.Has("error", "Bad"));

        // The throw comes on the second advance, after 0.1 was reported, so the failure hits a
        // build already under way.
        static IEnumerable<float> Bad(Scene s) { yield return 0.1f; throw new InvalidOperationException("broken data"); }
    }

    [Fact]
    public void UnknownScene_FailsWithItsName()
    {
        var t = new TestWorld();
        var op = t.Scenes.LoadAsync("Nope");
        // No step is taken: an unregistered name ends the operation at once.
        Assert.True(op.IsDone);
        Assert.Contains("Nope", op.Error!.Message);
    }

    [Fact]
    public void SameScene_CanBeUnloadedAndLoadedAgainInOneFrame()
    {
        var t = new TestWorld();
        t.Scenes.Register("I", new DelegateSceneBuilder(s => Steps(s, 1)));
        t.Scenes.Load("I");
        t.Step();
        var first = t.World.GetScene("I");
        t.Scenes.UnloadAsync("I");
        Assert.False(t.Scenes.IsLoaded("I"));
        // Requested with no step since the unload, so the new load must not be answered with the
        // old scene.
        t.Scenes.LoadAsync("I");
        t.Step(3);
        Assert.True(t.Scenes.IsLoaded("I"));
        Assert.NotSame(first, t.World.GetScene("I"));
        Assert.Equal(SceneState.Unloaded, first!.State);
    }
}
