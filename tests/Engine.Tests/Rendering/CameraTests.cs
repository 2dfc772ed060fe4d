/*
 * Checks the camera's mapping from world to viewport and back, for both perspective and
 * orthographic projection. MakeCamera puts an unrotated camera at (1, 2, 3) looking along +Z, and
 * the tests project known points through it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(bool orthographic)
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var go = scene.CreateObject("cam");
        go.Transform.Position = new Vector3(1, 2, 3);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldToViewport_PutsRightOnTheRightAndUpAtTheTop(bool orthographic)
    {
        var cam = MakeCamera(orthographic);
        // Ten units straight ahead, so the point lands in the middle and Z holds its distance
        // along the view, not a normalised depth.
        var ahead = cam.WorldToViewportPoint(new Vector3(1, 2, 13));
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        Assert.Equal(10f, ahead.Z, 3);

        var right = cam.WorldToViewportPoint(new Vector3(2, 2, 13));
        Assert.True(right.X > 0.5f);
        var up = cam.WorldToViewportPoint(new Vector3(1, 3, 13));
        // Viewport Y grows downwards, so a higher point has a smaller Y.
        Assert.True(up.Y < 0.5f);
        // Ten units behind the camera; the sign of Z is what tells such a point from a visible
        // one.
        Assert.True(cam.WorldToViewportPoint(new Vector3(1, 2, -7)).Z < 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ViewportPointToRay_PassesThroughTheProjectedPoint(bool orthographic)
    {
        var cam = MakeCamera(orthographic);
        cam.Transform.Rotation = Transform.LookRotation(new Vector3(0.3f, -0.8f, 1), Vector3.UnitY);
        var target = new Vector3(3, -1, 12);
        var vp = cam.WorldToViewportPoint(target);
        var (origin, dir) = cam.ViewportPointToRay(new Vector2(vp.X, vp.Y));
        var toTarget = target - origin;
        // The point on the ray nearest the target. This projection holds only if dir has unit
        // length, so the distance check covers that too.
        var closest = origin + dir * Vector3.Dot(toTarget, dir);
        Assert.True(Vector3.Distance(closest, target) < 1e-3f);
        Assert.True(Vector3.Dot(dir, cam.Transform.Forward) > 0);
    }
}
