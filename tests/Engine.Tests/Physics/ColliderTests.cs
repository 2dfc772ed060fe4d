/*
 * Checks how convex hull and capsule colliders take their shape and come to rest, using a live
 * scene that is stepped through the game loop. A test builds an object, runs enough fixed steps of
 * 0.02 s for it to settle, then reads its height or casts a ray down at it. A hull gets its points
 * either from a mesh on the same object or from an explicit call, and stays out of the simulation
 * until it has some.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

public class ColliderTests
{
    [Theory]
    [InlineData("cylinder")] // stands on its flat end
    [InlineData("flat")]     // a flat card gets a thin box instead of failing
    public void ConvexCollider_TakesTheMeshOfItsObject_AndRestsOnTheFloor(string kind)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var go = s.Scene.CreateObject("part");
        go.Transform.Position = new Vector3(0, 2, 0);
        var mesh = kind == "flat" ? MeshShapes.Plane(1, 1, 1, 1) : MeshShapes.Cylinder(0.5f, 0.5f, 1f, 12);
        go.AddComponent(new MeshRenderer { Mesh = mesh });
        var hull = go.AddComponent<ConvexCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        s.Frames(150);

        Assert.True(hull.IsInSimulation);
        Assert.True(hull.PointCount > 3);
        // Height of the lowest point: half the thin box's thickness (0.01) below the centre for
        // the card, the mesh's own lowest vertex for the cylinder.
        float bottom = go.Transform.Position.Y - (kind == "flat" ? 0.01f : MeshBottom(mesh));
        Assert.InRange(bottom, -0.03f, 0.02f);
        Assert.DoesNotContain(s.Test.Log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal));
    }

    private static float MeshBottom(Mesh mesh)
    {
        // Bounds must be current before they are read; the minimum is negated to give a distance
        // below the origin.
        mesh.RecalculateBounds();
        return -mesh.BoundsMin.Y;
    }

    [Fact]
    public void ConvexCollider_WithoutGeometry_WaitsUntilPointsArrive()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var go = s.Scene.CreateObject("part");
        go.Transform.Position = new Vector3(0, 1, 0);
        var hull = go.AddComponent<ConvexCollider>();
        s.Frames(2);
        Assert.False(hull.IsInSimulation);

        // A tetrahedron whose base lies on the floor at world y = 0 and whose tip is at y = 2. The
        // ray at z = -0.2 passes inside the base, so it must meet the hull before the floor.
        hull.SetPoints(new[] { new Vector3(-1, -1, -1), new Vector3(1, -1, -1), new Vector3(0, -1, 1), new Vector3(0, 1, 0) });
        s.Frames(1);

        Assert.True(hull.IsInSimulation);
        Assert.True(s.Physics.Raycast(new Vector3(0, 5, -0.2f), -Vector3.UnitY, out var hit));
        Assert.Same(hull, hit.Collider);
    }

    [Fact]
    public void CapsuleCollider_AlongX_LiesOnItsSide()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var go = s.Scene.CreateObject("log");
        go.Transform.Position = new Vector3(0, 2, 0);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 3;
        capsule.Direction = 0;
        go.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;

        s.Frames(150);

        // Lying down, the centre rests one radius (0.25) above the floor; standing up it would be
        // far higher.
        Assert.InRange(go.Transform.Position.Y, 0.22f, 0.26f);
        Assert.True(s.Physics.Raycast(new Vector3(1.4f, 5, 0), -Vector3.UnitY, out var hit)); // near one end
        Assert.Same(capsule, hit.Collider);
        // The ray ends at y = 0.1, just above the floor, so a hit could only be the capsule.
        Assert.False(s.Physics.Raycast(new Vector3(0, 5, 0.6f), -Vector3.UnitY, out hit, 4.9f)); // beside it
    }
}
