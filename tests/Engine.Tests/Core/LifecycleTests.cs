/*
 * Checks the order in which a world calls its components, what an exception in a callback does to
 * the frame, how coroutines wait, and how a child transform follows its parent. A test builds its
 * own TestWorld, puts objects in a scene and moves time on through Step, so a callback can be
 * pinned to a given frame. Recorder components write "id.callback" lines into a list they share
 * with the test; comparing the whole list proves the order and also that no extra callback ran.
 * Host and Thrower are minimal components for the coroutine and exception tests.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Component_Lifecycle_RunsInOrder()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var journal = new List<string>();
        var go = scene.CreateObject("a");
        // Awake and OnEnable run inside AddComponent, because the object is already active in a
        // live scene. Frames = true adds the per-frame callbacks to the journal.
        var r = go.AddComponent(new Recorder { Journal = journal, Id = "a", Frames = true });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        t.Step(); // 1/60 s is less than one fixed step, so no FixedUpdate yet
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);
        journal.Clear();
        // Unused time carries over: 1/60 + 0.02 is about 0.0367 s, which holds one 0.02 s fixed
        // step and leaves about 0.0167 s.
        t.Step(1, 0.02f);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
        journal.Clear();
        GameObject.Destroy(go);
        Assert.Empty(journal); // destruction waits for the end of the frame
        // So short a frame brings the carried time to about 0.0177 s, still below a fixed step, so
        // no FixedUpdate appears in the last journal.
        t.Step(1, 0.001f);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, journal);
        Assert.True(r.IsDestroyed);
        Assert.Empty(scene.RootObjects);
    }

    [Fact]
    public void SetActive_OnParent_DisablesAndReenablesChildren()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var journal = new List<string>();
        var parent = scene.CreateObject("p");
        var child = new GameObject("c", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal, Id = "c" });
        // No frame runs between the two toggles, so the child must be told within the SetActive
        // calls. Start is missing because it waits for a step, and Awake does not repeat.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, journal);
        Assert.Equal(0, child.Transform.SiblingIndex);
    }

    [Fact]
    public void Component_OnInactiveObject_WakesOnlyWhenActivated()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var journal = new List<string>();
        var go = scene.CreateObject("a");
        // Must come before AddComponent: on an active object the recorder would wake at once, as
        // in the first test.
        go.SetActive(false);
        go.AddComponent(new Recorder { Journal = journal, Id = "a" });
        t.Step();
        Assert.Empty(journal);
        go.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, journal);
    }

    [Fact]
    public void SceneBeingBuilt_RunsNoCallbacksUntilActivated()
    {
        var t = new TestWorld();
        // CreateScene leaves the scene inactive, so even a whole step passes over its components
        // until Activate.
        var scene = t.World.CreateScene("s");
        var journal = new List<string>();
        scene.CreateObject("a").AddComponent(new Recorder { Journal = journal, Id = "a" });
        t.Step();
        Assert.Empty(journal);
        t.World.Activate(scene);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
    }

    [Fact]
    public void ExceptionInUpdate_IsCountedAndFrameGoesOn()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        scene.CreateObject("bad").AddComponent<Thrower>();
        var journal = new List<string>();
        scene.CreateObject("good").AddComponent(new Recorder { Journal = journal, Id = "g", Frames = true });
        t.Step(2);
        // Two frames give two exceptions, so a component that threw is still updated in the next
        // frame.
        Assert.Equal(2, t.World.ExceptionCount);
        Assert.Contains("g.Update", journal);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Routines_WaitForGameAndRealTime()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var host = scene.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        bool flag = false;
        // Captures log and flag, so the test can see how far the routine got and can release its
        // last wait from outside.
        IEnumerator Routine()
        {
            log.Add("start");
            yield return null;
            log.Add("next");
            yield return new WaitForSeconds(1f);
            log.Add("game1s");
            yield return new WaitForSecondsRealtime(1f);
            log.Add("real1s");
            yield return new WaitUntil(() => flag);
            log.Add("until");
        }
        // Runs the routine up to its first yield before returning, which is why "start" is logged
        // without a step.
        host.StartCoroutine(Routine());
        Assert.Equal(new[] { "start" }, log);
        t.Step();
        Assert.Equal("next", log[^1]);
        t.Time.TimeScale = 0.5f;
        t.Step(90); // 1.5 s real = 0.75 s game
        Assert.Equal("next", log[^1]);
        // 121 frames at half speed make 121 / 60 * 0.5 = 1.008 s of game time, just past the one
        // second wait.
        t.Step(31);
        Assert.Equal("game1s", log[^1]);
        // With game time stopped, only a wait on real time can end; 61 frames are about 1.017 s of
        // it.
        t.Time.TimeScale = 0f;
        t.Step(61);
        Assert.Equal("real1s", log[^1]);
        t.Step(5);
        Assert.Equal("real1s", log[^1]);
        flag = true;
        t.Step();
        Assert.Equal("until", log[^1]);
    }

    [Fact]
    public void Routines_StopWhenOwnerIsDeactivated()
    {
        var t = new TestWorld();
        var host = t.LiveScene().CreateObject("h").AddComponent<Host>();
        int n = 0;
        // Never ends by itself, so n can stand still only if the world drops the routine.
        IEnumerator Count() { while (true) { n++; yield return null; } }
        host.StartCoroutine(Count());
        t.Step(3);
        host.GameObject.SetActive(false);
        int at = n;
        t.Step(3);
        Assert.Equal(at, n);
    }

    private sealed class Host : Component { }

    [Fact]
    public void Transform_WorldPose_FollowsParent()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var p = scene.CreateObject("p");
        p.Transform.LocalPosition = new(10, 0, 0);
        // A quarter turn about Y carries the child's local (0, 0, 1) to (1, 0, 0), so its world
        // position is (10 + 1, 0, 0).
        p.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var c = new GameObject("c", p.Transform);
        c.Transform.LocalPosition = new(0, 0, 1);
        var w = c.Transform.Position;
        Assert.Equal(11f, w.X, 3);
        Assert.Equal(0f, w.Z, 3);
        // Leaving the parent has to rewrite the local pose to keep x at 11, and the child then
        // counts as a root of the scene.
        c.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(11f, c.Transform.Position.X, 3);
        Assert.Contains(c, scene.RootObjects);
    }
}
