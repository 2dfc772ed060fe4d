/*
 * Fills an instanced renderer with transforms and optional per-instance vectors, then checks what
 * it holds. The two lists must stay in step by index, even when only some instances bring a
 * vector. Clear empties both but keeps the storage, so refilling every frame costs no allocation.
 */
using System.Numerics;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

[Collection(AllocationCollection.Name)]
public class InstancedRendererTests
{
    private static InstancedRenderer Make() => new TestWorld().LiveScene().CreateObject("grass").AddComponent<InstancedRenderer>();

    [Fact]
    public void Add_PastCapacity_GrowsAndKeepsEveryInstanceInOrder()
    {
        var r = Make();
        // More than three times the starting capacity, so doubling the storage once would not be
        // enough.
        int n = r.Capacity * 3 + 1;
        for (int i = 0; i < n; i++) r.Add(new Vector3(i, 0, 0));
        Assert.Equal(n, r.Count);
        Assert.True(r.Capacity >= n);
        for (int i = 0; i < n; i++) Assert.Equal(i, r.Transforms[i].Translation.X);
        Assert.False(r.HasInstanceData);
        Assert.True(r.InstanceData.IsEmpty);
    }

    [Fact]
    public void InstanceData_MixedWithPlainInstances_ReadsZeroForThePlainOnes()
    {
        var r = Make();
        // This leaves a 9 in the storage before Clear, so a plain instance that failed to write
        // its zero would show the old value.
        r.Add(Matrix4x4.Identity, new Vector4(9));
        r.Clear();
        r.Add(Matrix4x4.Identity);
        r.Add(Matrix4x4.Identity, new Vector4(1, 2, 3, 4));
        r.Add(Matrix4x4.Identity);
        Assert.True(r.HasInstanceData);
        Assert.Equal(new[] { Vector4.Zero, new Vector4(1, 2, 3, 4), Vector4.Zero }, r.InstanceData.ToArray());

        r.Clear();
        r.Add(Matrix4x4.Identity);
        Assert.False(r.HasInstanceData);
        Assert.Equal(1, r.Transforms.Length);
    }

    [Fact]
    public void ClearAndRefill_WithinCapacity_AllocatesNothing()
    {
        var r = Make();
        // Both lists must have their full size before measuring, or their growth would be counted.
        r.Reserve(4096);
        r.Add(Matrix4x4.Identity, Vector4.One); // the per-instance list exists from here on
        long bytes = ThreadAllocations.Measure(() =>
        {
            for (int frame = 0; frame < 3; frame++)
            {
                r.Clear();
                for (int i = 0; i < 4096; i++)
                {
                    // Plain and data-carrying instances alternate, so both ways of adding are
                    // measured.
                    if ((i & 1) == 0) r.Add(new Vector3(i, 0, frame));
                    else r.Add(Matrix4x4.CreateTranslation(i, 0, frame), new Vector4(i));
                }
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal(4096, r.Count);
    }
}
