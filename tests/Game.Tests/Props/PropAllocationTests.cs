using System.Numerics;
using Engine.Core;
using Game.Props;
using Testing;

namespace Game.Tests.Props;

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
        using var scene = new PropScene();
        // The first one runs every path once (and its pieces settle and go away) before the second is measured.
        var first = scene.Add(kind, z: 0f);
        var second = scene.Add(kind, z: 14f);
        scene.Start();
        scene.DriveUntil(() => Hit(first));
        scene.StepSeconds(scene.Config.DisappearDelay + scene.Config.DisappearDuration + 0.5f);
        long bytes = -1;
        for (int guard = 0; guard < 500 && !Hit(second); guard++)
        {
            scene.Vehicle.Velocity = new Vector3(0, 0, 6f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(Hit(second), "the vehicle never reached the second prop");
        Assert.Equal(0, bytes);
    }

    private static bool Hit(GameObject prop) =>
        prop.GetComponent<Destructible>() is { } d ? d.IsDead : prop.GetComponent<Jumpable>()!.IsKnocked;

    [Fact]
    public void SimulatedHaptics_RecordingVibrations_AllocatesNothing()
    {
        var path = Path.Combine(Path.GetTempPath(), "haptics-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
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
        finally { File.Delete(path); }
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
