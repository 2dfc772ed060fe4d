/*
 * Tests the questions game code can ask of the physics world: raycasts, sphere overlaps and the
 * closest point on a box. Scenes have no gravity, so shapes stay where they are put and expected
 * distances follow from their positions and sizes. Blocks are one unit wide, which puts a face
 * half a unit before its centre. World queries come after at least one frame, once the new
 * colliders have had a step to enter the simulation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    [Theory]
    [InlineData(-1, false, "near", 2.5f)]
    [InlineData(1 << 5, false, "far", 5.5f)]  // the near box is on layer 0
    [InlineData(-1, true, "zone", 1f)]         // the trigger in front only counts when asked for
    public void Raycast_ReturnsNearestAcceptedCollider(int mask, bool triggers, string expected, float distance)
    {
        using var s = new PhysicsScene(gravity: false);
        s.Zone("zone", new Vector3(1.5f, 0, 0), new Vector3(1, 1, 1));
        Block(s, "near", new Vector3(3, 0, 0), 0);
        Block(s, "far", new Vector3(6, 0, 0), 5);
        s.Frames(1);

        // The direction has length 2, yet distances are expected in world units, so the ray must
        // normalise it. The near box at x = 3 has its face at 2.5.
        Assert.True(s.Physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), 100, mask, out var hit, triggers));

        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);
        // A ray that stops 0.1 short of the face must miss, which shows that the maximum length is
        // honoured.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, distance - 0.1f, mask, out _, triggers));
    }

    [Fact]
    public void OverlapSphere_FindsWhatTouchesTheSphere()
    {
        using var s = new PhysicsScene(gravity: false);
        Block(s, "touching", new Vector3(1.2f, 0, 0), 0);
        Block(s, "apart", new Vector3(3, 0, 0), 0);
        Block(s, "masked", new Vector3(0, 1.2f, 0), 4);
        var ball = s.Ball("body", new Vector3(0, -1.2f, 0));
        s.Frames(1);
        var found = new List<PhysicsCollider>();

        // The mask takes every layer but 4, which drops "masked" although it is as close as
        // "touching". That box's face and the ball's surface are both 0.7 from the centre, inside
        // the radius of 1.
        int n = s.Physics.OverlapSphere(Vector3.Zero, 1f, found, ~(1 << 4));

        Assert.Equal(2, n);
        Assert.Contains(found, c => c.Name == "touching");
        Assert.Contains(found, c => c.AttachedRigidbody == ball);
    }

    [Fact]
    public void OverlapSphere_ListsCollidersInTheOrderTheyWereAdded()
    {
        using var s = new PhysicsScene(gravity: false);
        var names = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            // Scattered round the sphere so the tree's own order is not the order of adding.
            float a = i * 2.4f;
            names.Add("b" + i);
            // Centres lie at most sqrt(1.8² + 0.6²) = 1.9 from the origin, inside the query radius
            // of 2, so all twelve must be found.
            Block(s, "b" + i, new Vector3(MathF.Cos(a) * 1.8f, (i % 3 - 1) * 0.6f, MathF.Sin(a) * 1.8f), 0);
        }
        s.Frames(1);
        var found = new List<PhysicsCollider>();

        s.Physics.OverlapSphere(Vector3.Zero, 2f, found);

        // Compares the sequence, not just the set: a result in another order fails.
        Assert.Equal(names, found.Select(c => c.Name));
    }

    [Fact]
    public void ChildColliderUnderTurnedScaledParent_SitsWhereTheObjectIs()
    {
        using var s = new PhysicsScene(gravity: false);
        var root = s.Scene.CreateObject("root");
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var body = root.AddComponent<Rigidbody>();
        var arm = new GameObject("arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 0, 2); // world (4, 0, 0): +Z turned onto +X, doubled
        arm.AddComponent<BoxCollider>();                    // 2 units wide in the world
        s.Frames(1);

        Assert.True(s.Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, out var hit));
        // The collider is on the child, but the hit names the body of the parent it belongs to.
        Assert.Same(body, hit.Rigidbody);
        // Centre at 4 plus half of the doubled width gives 5.
        Assert.Equal(5f, hit.Point.X, 3);
        Assert.InRange(Vector3.Distance(new Vector3(4, 0, 0), arm.Transform.Position), 0f, 1e-5f);
    }

    [Fact]
    public void ResizingATrigger_ReachesFurther()
    {
        using var s = new PhysicsScene(gravity: false);
        var collector = s.Ball("collector", Vector3.Zero, radius: 1f, trigger: true);
        var counter = collector.GameObject.AddComponent<TriggerCounter>();
        // The near face is at x = 2: out of reach for a radius of 1, within reach for 2.5.
        Block(s, "piece", new Vector3(2.5f, 0, 0), 0);
        s.Frames(3);
        Assert.Equal(0, counter.Enters);

        ((SphereCollider)collector.Colliders[0]).Radius = 2.5f; // a gather boost
        s.Frames(3);
        Assert.Equal(1, counter.Enters);
    }

    [Theory]
    [InlineData(5, 0, 0, 1, 0, 0)]      // beyond the +X face (box 2 wide after the scale)
    [InlineData(0.5f, 0.2f, 0, 0.5f, 0.2f, 0)] // inside: the point itself
    [InlineData(3, 3, 0, 1, 1, 0)]      // past a corner
    public void BoxClosestPoint_OnScaledBox(float px, float py, float pz, float ex, float ey, float ez)
    {
        using var s = new PhysicsScene(gravity: false);
        var go = s.Scene.CreateObject("zone");
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = go.AddComponent<BoxCollider>();

        // Asked before any frame has run, so the answer must not depend on a step. Each axis is
        // limited to -1..1 on its own: (3, 3, 0) becomes (1, 1, 0).
        var p = box.ClosestPoint(new Vector3(px, py, pz));

        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        Assert.Equal(ez, p.Z, 4);
    }

    /// <summary>
    /// Adds a static box: without a Rigidbody it is not moved by the simulation, unlike what the
    /// scene's own Box builder returns.
    /// </summary>
    private static void Block(PhysicsScene s, string name, Vector3 at, int layer)
    {
        var go = s.Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>();
    }
}
