/*
 * Renders small models into square pictures and checks single pixels for coverage, colour, shading
 * and depth. Each model is a list of parts, a mesh with its matrix, seen through a view rotation
 * and lit from a given direction. The checks compare colour channels with each other, because
 * lighting changes the exact values.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshPictureTests
{
    private static Mesh Box(Vector3 centre, Vector3 size, Color32 c)
    {
        var m = new MeshBuilder();
        m.Box(centre, size, c);
        return m.Build("Box");
    }

    [Fact]
    public void Render_FitsTheModel_LightsItsFacesApart_AndLeavesTheBackgroundClear()
    {
        var red = new Color32(200, 40, 40, 255);
        // Turning about two axes brings three faces of the box into view, where a straight view
        // would show one.
        var view = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var pic = MeshPicture.Render(new[] { new MeshPicture.Part(Box(Vector3.Zero, Vector3.One, red), Matrix4x4.Identity) }, view, new Vector3(0.3f, -1f, 0.5f), 64, "Box");
        Assert.Equal(64, pic.Width);
        Assert.Equal(0, pic.GetPixel(0, 0).a);
        Assert.Equal(0, pic.GetPixel(63, 63).a);
        var middle = pic.GetPixel(32, 32);
        Assert.Equal(255, middle.a);
        // The paint has five times as much red as green or blue, so asking for twice as much
        // leaves room for the lighting.
        Assert.True(middle.r > middle.g * 2 && middle.r > middle.b * 2, $"{middle} is not the box's red");
        // three faces show, each lit differently
        var shades = new HashSet<int>();
        for (int y = 4; y < 60; y += 2)
        for (int x = 4; x < 60; x += 2)
        {
            var p = pic.GetPixel(x, y);
            // Only fully opaque pixels count, which leaves out any blended with the background.
            // Dividing by 8 puts nearly equal reds together, so small variations do not pass for
            // separate faces.
            if (p.a == 255) shades.Add(p.r / 8);
        }
        Assert.True(shades.Count >= 3, $"{shades.Count} shades of red");
    }

    [Fact]
    public void Render_TheNearerSurfaceHidesTheOneBehind()
    {
        var near = new Color32(0, 200, 0, 255);
        var far = new Color32(0, 0, 200, 255);
        // the view looks along +z: the green slab at z = -1 stands in front of the blue one at z = +1
        var parts = new[]
        {
            new MeshPicture.Part(Box(new Vector3(0, 0, 1), new Vector3(2, 2, 0.1f), far), Matrix4x4.Identity),
            new MeshPicture.Part(Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.1f), near), Matrix4x4.CreateTranslation(0, 0, -1)),
        };
        var pic = MeshPicture.Render(parts, Quaternion.Identity, new Vector3(0, 0, 1), 40, "Slabs");
        var centre = pic.GetPixel(20, 20);
        Assert.True(centre.g > centre.b, $"the middle shows {centre}, not the near slab");
        // The near slab is 0.6 wide against 2 for the far one, so it covers only the middle, and
        // this pixel to the side of it falls on the far slab.
        var edge = pic.GetPixel(6, 20);
        Assert.True(edge.b > edge.g, $"beside the near slab shows {edge}, not the far one");
    }
}
