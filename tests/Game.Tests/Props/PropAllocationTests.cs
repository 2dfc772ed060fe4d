using System.Numerics;
using Engine.Core;
using Game.Props;
using Testing;

namespace Game.Tests.Props;

/// <summary>
/// Tests in this collection do not run in parallel with others, so measurements of memory and time
/// are not disturbed by them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}

[Collection(AllocationCollection.Name)]
public class PropAllocationTests
{
    private static PropScene Field()
    {
        var scene = new PropScene();
        AddField(scene, 0f);
        return scene.Start();
    }

    [Fact]
    public void Props_StandingFrames_AllocateNothing()
    {
        using var scene = Field();
        scene.Step(30);
        Assert.Equal(0, ThreadAllocations.Measure(() => scene.Step(60)));
    }

    [Fact]
    public void Props_FramesWhileBurstPartsShrinkAndHide_AllocateNothing()
    {
        PropScene scene = null!;
        try
        {
            long bytes = ThreadAllocations.Measure(
                prepare: () =>
                {
                    scene?.Dispose();
                    scene = new PropScene();
                    scene.Config.DisappearDelay = 3f;
                    AddField(scene, 0f);
                    scene.Start();
                    // Wide enough to catch every prop on the way.
                    scene.Vehicle.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                    scene.DriveTo(12f, speed: 12f);
                    // While the parts bounce, roll into each other and settle, the physics library meets new contact
                    // pairs and sleeping bodies (tens to hundreds of bytes now and then); the shrink and the putting
                    // away cost nothing.
                    scene.StepSeconds(scene.Config.DisappearDelay);
                },
                work: () => scene.StepSeconds(scene.Config.DisappearDuration + 0.3f));
            Assert.Equal(0, bytes);
            Assert.Equal(0, scene.Physics.BodyCount - 1); // only the vehicle: every part's body went back to the pool
        }
        finally
        {
            scene?.Dispose();
        }
    }

    [Theory]
    [InlineData(EProp.Bush)]
    [InlineData(EProp.Fence)]
    [InlineData(EProp.Pumpkin)]
    public void Props_FrameOfABurstOrKnock_AllocatesNothing(EProp kind)
    {
        // Runs repeat: the frames of the approach are counted once, then replayed before each measurement of the one
        // frame that meets the second prop.
        int frames = 0;
        using (var dry = ToSecond(kind, out var target))
            for (; frames < 500 && !Hit(target); frames++) Approach(dry);
        Assert.True(frames is > 0 and < 500, "the vehicle never reached the second prop");

        PropScene scene = null!;
        GameObject second = null!;
        try
        {
            long bytes = ThreadAllocations.Measure(
                prepare: () =>
                {
                    scene?.Dispose();
                    scene = ToSecond(kind, out second);
                    for (int i = 1; i < frames; i++) Approach(scene);
                    Assert.False(Hit(second));
                    scene.Vehicle.Velocity = ApproachVelocity;
                },
                work: () => scene.Step());
            Assert.True(Hit(second), "the measured frame is the one that meets the second prop");
            Assert.Equal(0, bytes);
        }
        finally
        {
            scene?.Dispose();
        }
    }

    private static readonly Vector3 ApproachVelocity = new(0, 0, 6f);

    /// <summary>Two props of a kind on the vehicle's way; the first one met (running every path once) and its pieces gone.</summary>
    private static PropScene ToSecond(EProp kind, out GameObject second)
    {
        var scene = new PropScene();
        var first = scene.Add(kind, z: 0f);
        second = scene.Add(kind, z: 14f);
        scene.Start();
        scene.DriveUntil(() => Hit(first));
        scene.StepSeconds(scene.Config.DisappearDelay + scene.Config.DisappearDuration + 0.5f);
        return scene;
    }

    private static void Approach(PropScene scene)
    {
        scene.Vehicle.Velocity = ApproachVelocity;
        scene.Step();
    }

    /// <summary>
    /// A prop carries either a Destructible or a Jumpable; the null-forgiving access fails on one
    /// with neither.
    /// </summary>
    private static bool Hit(GameObject prop) =>
        prop.GetComponent<Destructible>() is { } d ? d.IsDead : prop.GetComponent<Jumpable>()!.IsKnocked;

    [Fact]
    public void SimulatedHaptics_RecordingVibrations_AllocatesNothing()
    {
        using var temp = new TempDir("haptics");
        var path = temp.File("haptics.jsonl");
        var haptics = new SimulatedHaptics(path) { Enabled = true };
        haptics.ConfigureLight(30, 80);
        for (int i = 0; i < 100; i++) { haptics.Medium(); haptics.Light(); }
        int rounds = 0;
        long bytes = ThreadAllocations.Measure(() =>
        {
            rounds++;
            for (int i = 0; i < 2000; i++) { haptics.Medium(); haptics.Light(); }
        });
        haptics.Dispose();
        Assert.Equal(0, bytes);
        var lines = File.ReadAllLines(path);
        Assert.Equal(201 + 4000 * rounds, lines.Length);
        Assert.Equal("{\"haptic\":\"medium\",\"ms\":40,\"amplitude\":160}", lines[1]);
        Assert.Equal("{\"haptic\":\"light\",\"ms\":30,\"amplitude\":80}", lines[2]);
    }

    private static void AddField(PropScene scene, float z)
    {
        scene.Add(EProp.Bush, x: -2f, z: z);
        scene.Add(EProp.Fence, x: 0f, z: z + 2f);
        scene.Add(EProp.FlowerBed, x: 2f, z: z + 4f);
        scene.Add(EProp.Pumpkin, x: 0f, z: z + 6f);
        scene.Add(EProp.Crate, x: -1f, z: z + 8f);
    }
}
