/*
 * Pins down the arithmetic helpers in Utils and the bit masks built by Layers, mostly through
 * tables of inputs and expected results. The edge cases matter most here: a zero total, reversed
 * limits, an empty layer list and a layer number above 31.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Core;

namespace Game.Tests.Core;

public class MathUtilsTests
{
    [Theory]
    [InlineData(5f, 2f, 2f)]
    [InlineData(-5f, 2f, -2f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(-1.5f, 2f, -1.5f)]
    [InlineData(0f, 2f, 0f)]
    public void Consume_TakesAtMostTheAbilityWithTheTotalsSign(float total, float ability, float expected) =>
        Assert.Equal(expected, Utils.Consume(total, ability));

    [Fact]
    public void Consume_ZeroTotal_CountsAsPositive()
    {
        // sign(0) = +1: a negative ability comes through negated, not flipped to positive.
        Assert.Equal(-1f, Utils.Consume(0f, -1f));
        // The vector form works per component as sign(total) * min(|total|, ability): x gives
        // min(3, 2) = 2, y gives -min(1, 5) = -1, and z gives min(0, -1) = -1.
        Assert.Equal(new Vector3(2f, -1f, -1f), Utils.Consume(new Vector3(3f, -1f, 0f), new Vector3(2f, 5f, -1f)));
    }

    [Theory]
    [InlineData(5, 0, 3, 3)]
    [InlineData(-1, 0, 3, 0)]
    [InlineData(2, 3, 1, 3)] // min above max: min wins rather than throwing
    public void Clamp_Ints(int value, int min, int max, int expected) =>
        Assert.Equal(expected, Utils.Clamp(value, min, max));

    [Fact]
    public void Clamp01AndDot()
    {
        Assert.Equal(1.0, Utils.Clamp01(3.5));
        Assert.Equal(0.0, Utils.Clamp01(-0.1));
        Assert.Equal(0.25, Utils.Clamp01(0.25));
        // 2 * 1 + 3 * -3 = -7.
        Assert.Equal(-7, Utils.Dot(new Vector2Int(2, 3), new Vector2Int(1, -3)));
    }

    /// <summary>
    /// Layer 35 gives bit 3 because C# uses just the low five bits of an int's shift count: 35
    /// &amp; 31 = 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { Layers.Default }, 1)]
    [InlineData(new[] { Layers.Hero, Layers.Hay }, (1 << 3) | (1 << 9))]
    [InlineData(new[] { Layers.Destructibles, Layers.DestructiblesNoPlayer, Layers.HayJump }, (1 << 7) | (1 << 8) | (1 << 10))]
    [InlineData(new[] { 35 }, 1 << 3)]
    [InlineData(new int[0], 0)]
    public void Mask_SetsABitPerLayer(int[] layers, int expected)
    {
        Assert.Equal(expected, Layers.Mask(layers));
        // Passing one or two layers as separate arguments must agree with passing an array.
        if (layers.Length == 1) Assert.Equal(expected, Layers.Mask(layers[0]));
        if (layers.Length == 2) Assert.Equal(expected, Layers.Mask(layers[0], layers[1]));
    }
}
