/*
 * Drives a body over the deck and a two-row island, forward, back and then sideways, and prints
 * the lowest speed and the height range of each leg. A dip in speed or a jump in height points to
 * a snag at a seam between colliders. Nothing is asserted, so the figures have to be read in the
 * test output.
 */
using System.Numerics;
using Game.Scenes;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

public class ColliderProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 5f)]
    [InlineData(false, 2f)]
    [InlineData(false, 8f)]
    public void Probe(bool ball, float speed)
    {
        using var s = new ColliderScene();
        PlatformColliders.Build(s.Root.Transform);
        // a 2-row island of 4x4 blocks, bottom row at z=0 from -8 to 8 ; second row -4..4
        var cells = new List<Game.Generation.IslandCellData>
        {
            ColliderScene.Cell(-8, 0, 4, ".LD.", ".L.."),
            ColliderScene.Cell(-4, 0, 4, "..D.", "...."),
            ColliderScene.Cell(0, 0, 4, "..D.", "...."),
            ColliderScene.Cell(4, 0, 4, "..DR", "...R"),
            ColliderScene.Cell(-4, 4, 4, "UL..", "UL.."),
            ColliderScene.Cell(0, 4, 4, "U..R", "U..R"),
        };
        IslandColliders.Build(s.Root.Transform, cells, -7, 7, 0);
        var v = s.Vehicle(new Vector3(0.3f, 0.45f, -5), ball);
        s.Frames(30);
        float minVz = float.MaxValue, maxY = float.MinValue, minY = float.MaxValue;
        // Drives one step per call so that speed and height can be sampled after each physics
        // step.
        for (int i = 0; i < 150; i++)
        {
            s.Drive(v, new Vector3(0, 0, speed), 1);
            // Skips the run-up: at the default 20 units/s² and 0.02 s a step gains 0.4, so even
            // speed 8 is reached in 20 steps.
            if (i > 20) { minVz = MathF.Min(minVz, v.Velocity.Z); }
            maxY = MathF.Max(maxY, v.Position.Y); minY = MathF.Min(minY, v.Position.Y);
        }
        output.WriteLine($"fwd: pos {v.Position} minVz {minVz} y {minY}..{maxY}");
        // Resets the extremes so that each leg reports its own.
        minVz = float.MaxValue; maxY = float.MinValue; minY = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            s.Drive(v, new Vector3(0, 0, -speed), 1);
            // Travel is towards -z, so the sign is flipped to keep the speed positive. Samples at
            // z -6 or below are left out.
            if (i > 20 && v.Position.Z > -6) { minVz = MathF.Min(minVz, -v.Velocity.Z); }
            maxY = MathF.Max(maxY, v.Position.Y); minY = MathF.Min(minY, v.Position.Y);
        }
        output.WriteLine($"back: pos {v.Position} min speed {minVz} y {minY}..{maxY}");
        // sideways across the island's internal seams
        v.Transform.Position = new Vector3(-6, 0.45f, 2);
        // Lets the body settle after being moved by hand, before the sideways leg is sampled.
        s.Frames(20);
        minVz = float.MaxValue; maxY = float.MinValue; minY = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            s.Drive(v, new Vector3(speed, 0, 0), 1);
            if (i > 20 && v.Position.X < 6) { minVz = MathF.Min(minVz, v.Velocity.X); }
            maxY = MathF.Max(maxY, v.Position.Y); minY = MathF.Min(minY, v.Position.Y);
        }
        output.WriteLine($"side: pos {v.Position} min speed {minVz} y {minY}..{maxY}");
    }
}
