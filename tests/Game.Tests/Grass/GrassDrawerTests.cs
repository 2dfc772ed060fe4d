/*
 * Checks that changing the graphics quality during play shifts how many grass cells are drawn with
 * the finest mesh, by counting instances after each change.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.Grass;

public class GrassDrawerTests
{
    [Fact]
    public void GraphicsQuality_MovesTheLevelBands_WhilePlaying()
    {
        var s = new GrassScene(density: 4, levels: 3);
        s.AddArea(new RectInt(0, 0, 6, 90), EGrass.Green); // a strip running away from the camera
        s.Start();
        var eye = s.Scene.CreateObject("Camera");
        eye.Transform.Position = new Vector3(3f, 12f, -6f);
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        eye.AddComponent<Camera>().Aspect = 9f / 16f;

        // Steps a frame first so that the instance lists follow the quality just set, then adds up
        // the instances whose mesh is the finest level of the first cell.
        int Finest()
        {
            s.Step();
            var finest = s.Manager.Cells[0].LODs[0].Mesh;
            int n = 0;
            foreach (var r in s.World.Render.InstancedRenderers) if (r.Mesh == finest) n += r.Count;
            return n;
        }

        // Measured before any quality is set, so the starting quality must lie between Low and
        // High.
        int medium = Finest();
        s.World.Render.Quality.Value = GraphicsQuality.Low;
        int low = Finest();
        s.World.Render.Quality.Value = GraphicsQuality.High;
        int high = Finest();

        Assert.True(low > 0 && low < medium && medium < high, $"finest-level cells: low {low}, medium {medium}, high {high}");
        Assert.Equal(0, s.World.ExceptionCount);
    }
}
