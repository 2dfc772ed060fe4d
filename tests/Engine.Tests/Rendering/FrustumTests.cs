using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking down +Z: 60° vertical field, square view, 0.3 … 100 deep.
    private static Frustum LookingAlongZ()
    {
        var cam = new TestWorld().LiveScene().CreateObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.Aspect = 1;
        cam.Near = 0.3f;
        cam.Far = 100;
        return cam.Frustum;
    }

    [Theory]
    [InlineData(0, 0, 10, true)]       // straight ahead
    [InlineData(0, 0, -10, false)]     // behind
    [InlineData(0, 0, 150, false)]     // past the far plane
    [InlineData(20, 0, 10, false)]     // off to the right: half-width at 10 is 5.8
    [InlineData(-20, 0, 10, false)]
    [InlineData(0, 12, 10, false)]     // above
    [InlineData(5, 0, 10, true)]       // near the edge, still inside
    public void Contains_Point_MatchesTheViewVolume(float x, float y, float z, bool inside)
    {
        Assert.Equal(inside, LookingAlongZ().Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void Intersects_BoxStraddlingAnEdge_CountsAsVisible()
    {
        var f = LookingAlongZ();
        // centre outside on the right, but its left side reaches into view
        Assert.True(f.Intersects(new Vector3(4, -1, 9), new Vector3(9, 1, 11)));
        Assert.False(f.Intersects(new Vector3(7, -1, 9), new Vector3(9, 1, 11)));
    }

    // A rail 8 long along its own X placed right of the view at (9, 0, 10): lying across the view its near end
    // reaches in (half-width at 10 is 5.8); turned to run along Z, or shrunk, it stays outside.
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(90f, 1f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(180f, 1f, true)]
    public void Intersects_PlacedBox_TurnsAndScalesWithItsTransform(float degreesAboutY, float scale, bool visible)
    {
        var toWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(degreesAboutY * MathF.PI / 180f) * Matrix4x4.CreateTranslation(9, 0, 10);
        Assert.Equal(visible, LookingAlongZ().Intersects(new Vector3(-4, -0.1f, -0.1f), new Vector3(4, 0.1f, 0.1f), toWorld));
    }

    [Fact]
    public void Frustum_FollowsTheCameraTransform()
    {
        var cam = new TestWorld().LiveScene().CreateObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);
        Assert.True(cam.Frustum.Contains(Vector3.Zero));
        Assert.False(cam.Frustum.Contains(new Vector3(0, 10, -20)));
    }
}
