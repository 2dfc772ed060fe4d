/*
 * Checks the shuffle, pick and vector helpers that draw from the shared Rand generator. Most tests
 * seed it, record the expected draws, seed it again with the same number and run the helper, so
 * the number and order of draws are part of what is tested. Changing how often a helper draws
 * would alter every later value from the same seed.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Runtime;
using Game.Core;

namespace Game.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Shuffle_FisherYates_ThreeElements_DrawsTwiceFromShrinkingRanges()
    {
        Rand.InitState(1234);
        var list = new List<int> { 10, 20, 30 };
        list.Shuffle_FisherYates();

        // Replaying the same seed with the two expected draws gives the same order.
        Rand.InitState(1234);
        var expected = new List<int> { 10, 20, 30 };
        // The upper bound is exclusive. Slot 0 may take any of three elements and slot 1 either of
        // the remaining two; the last element has no choice left, so two draws are enough.
        int j0 = Rand.Range(0, 3);
        (expected[0], expected[j0]) = (expected[j0], expected[0]);
        int j1 = Rand.Range(1, 3);
        (expected[1], expected[j1]) = (expected[j1], expected[1]);
        // This third draw marks where the generator stands after two draws.
        int next = Rand.Range(0, 1000);

        Assert.Equal(expected, list);
        Rand.InitState(1234);
        // The list is already shuffled by now, but its length alone decides how many draws are
        // made.
        list.Shuffle_FisherYates();
        Assert.Equal(next, Rand.Range(0, 1000)); // exactly two draws, no more
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_FisherYates_ShortList_DoesNotDraw(int count)
    {
        Rand.InitState(99);
        int expected = Rand.Range(0, 1000);
        Rand.InitState(99);
        var list = new int[count];
        list.Shuffle_FisherYates();
        // A draw inside the shuffle would have used up the first value and shifted this one.
        Assert.Equal(expected, Rand.Range(0, 1000));
    }

    [Fact]
    public void Shuffle_FisherYates_KeepsEveryElement()
    {
        Rand.InitState(7);
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle_FisherYates();
        // Sorting undoes the shuffle, so a lost or doubled element would show up.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
    }

    [Fact]
    public void VectorDraws_TakeComponentsInOrderXFirst()
    {
        Rand.InitState(5);
        float a = Rand.Value, b = Rand.Value, c = Rand.Value;

        Rand.InitState(5);
        // 2 * v - 1 stretches 0..1 to -1..1, for example 0.25 to -0.5. Swapping the order of the
        // draws would swap components.
        Assert.Equal(new Vector3(2 * a - 1, 2 * b - 1, 2 * c - 1), Utils.RandomPlusMinus1v3());
        Rand.InitState(5);
        Assert.Equal(new Vector2(2 * a - 1, 2 * b - 1), Utils.RandomPlusMinus1v2());
        Rand.InitState(5);
        Assert.Equal(new Vector3(a, b, c), Utils.RandomValue_v3());
    }

    [Fact]
    public void Picks_StayInTheirRanges()
    {
        Rand.InitState(42);
        IReadOnlyList<Vector2Int> cells = new[] { new Vector2Int(1, 1), new Vector2Int(2, 2), new Vector2Int(3, 3) };
        // The fixed seed makes the 200 rounds repeat identically on every run.
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(cells.RandomIndex(), 0, 2);
            Assert.Contains(cells.Random(), cells);
            Assert.InRange(Utils.RandomRange(new Vector2(-2f, 3f)), -2f, 3f);
        }
    }

    [Fact]
    public void Random_EmptyList_FailsWithAClearMessage()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().Random());
        Assert.Contains("empty list", e.Message);
    }
}
