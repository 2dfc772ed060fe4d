/*
 * Checks that DestroyChildren removes a live object's children from last to first and leaves the
 * parent alone, using a probe on each child that notes its name when destroyed.
 */
using Engine.Core;
using Game.Core;
using Testing;

namespace Game.Tests.Core;

public class TransformExtensionsTests
{
    private sealed class DestroyProbe(List<string> order) : Component
    {
        protected override void OnDestroy() => order.Add(Name);
    }

    [Fact]
    public void DestroyChildren_LiveObject_DestroysEveryChildLastFirstAndKeepsTheParent()
    {
        using var t = new SceneTest();
        var world = t.World;
        var scene = world.CreateScene("Main");
        var parent = scene.CreateObject("List");
        // One list is shared by the three probes, so it records the order between them.
        var order = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
            new GameObject(name, parent.Transform).AddComponent(new DestroyProbe(order));
        world.Activate(scene);

        parent.Transform.DestroyChildren();
        // The checks wait for a frame, so they do not depend on destruction finishing inside the
        // call.
        t.Step();

        Assert.Equal(["c", "b", "a"], order);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
    }
}
