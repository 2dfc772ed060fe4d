/*
 * Checks the easing curves by their shared properties first: they join 0 and 1 at the ends, in-out
 * curves pass through the middle, and out curves mirror in curves. A few worked points then pin
 * actual values and the clamping outside 0 to 1. The last tests cover reading an ease from text,
 * where TryParse returns false and Parse throws.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_NearBothEnds_JoinsStartAndEndSmoothly(Ease ease)
    {
        // A typo in a curve shows up as a jump at the ends, where the clamps take over
        // (close enough in for the circle curves, which leave or reach their ends vertically).
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        // A circle curve is still about sqrt(2 * 1e-5) = 0.0045 from its end here, which fits
        // within the 0.01 allowed.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.InOutSine)] [InlineData(Ease.InOutQuad)] [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)] [InlineData(Ease.InOutQuint)] [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)] [InlineData(Ease.InOutBack)] [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void Evaluate_InOut_IsHalfWayAndContinuousAtTheMiddle(Ease ease)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 4);
        // Just before the middle, still in the first half, so halves that do not meet show as a
        // jump. Two decimals leave room for the steep curves.
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.49999f), 2);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)] [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)] [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)] [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)] [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)] [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Evaluate_OutCurve_MirrorsItsInCurve(Ease inEase, Ease outEase)
    {
        // Tests out(t) = 1 - in(1 - t). For the quadratic pair at t = 0.25, in(0.75) = 0.5625, so
        // out must give 0.4375.
        for (float t = 0.05f; t < 1f; t += 0.05f)
            Assert.Equal(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t), 4);
    }

    /// <summary>
    /// OutCubic at 0.5 is 1 - 0.5^3 = 0.875, and InOutSine at 0.25 is (1 - cos 45°) / 2 = 0.1464.
    /// InBack dips below zero on purpose. The last two inputs lie outside 0 to 1 and must be
    /// clamped, even for a curve that overshoots.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutQuad, -1f, 0f)]
    [InlineData(Ease.OutBack, 2f, 1f)]
    public void Evaluate_KnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    /// <summary>
    /// Case and surrounding spaces do not matter.
    /// </summary>
    [Theory]
    [InlineData("OutBounce", Ease.OutBounce)]
    [InlineData("inoutsine", Ease.InOutSine)]
    [InlineData(" Linear ", Ease.Linear)]
    public void TryParse_Name_ReadsEase(string name, Ease expected)
    {
        Assert.True(EaseFunctions.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// "3" and "InQuad, OutQuad" would pass Enum.TryParse as a number and a combined value, so they
    /// need a refusal of their own.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("InQuad, OutQuad")]
    [InlineData("Bouncy")]
    public void TryParse_NotAName_IsRefused(string? name)
    {
        Assert.False(EaseFunctions.TryParse(name, out _));
        var e = Assert.Throws<FormatException>(() => EaseFunctions.Parse(name));
        // The message must quote the rejected text so that bad data can be found.
        Assert.Contains($"\"{name}\"", e.Message);
    }
}
