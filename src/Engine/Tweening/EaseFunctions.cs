/*
 * Turns a progress value into an eased fraction and reads curve names from text. Evaluate settles
 * both ends first, so the formulas in its switch only see progress strictly between 0 and 1. The
 * power and bounce curves share the private helpers, while the others are written out in place.
 * TryParse does the name checks and Parse wraps it with an exception; nothing here keeps state.
 */
namespace Engine.Tweening;

/// <summary>The easing curves: each maps progress 0…1 to an eased fraction that starts at 0 and ends at 1.</summary>
public static class EaseFunctions
{
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    /// <summary>
    /// One more than BackC1, so that InBack ends on BackC3 - BackC1 = 1 whatever the overshoot.
    /// </summary>
    private const float BackC3 = BackC1 + 1f;
    /// <summary>
    /// InElastic and OutElastic multiply this by 10t, which makes one full swing every 0.3 of
    /// progress.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>The eased fraction at progress <paramref name="t"/> (clamped to 0…1); unknown values ease linearly.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f; // also catches NaN
        // The exact ends matter for curves that only come close: OutExpo at 1 would give 1 -
        // 2^-10, about 0.999. Between the ends, the back and elastic curves may leave the 0…1
        // range.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return In(t, 2);
            case Ease.OutQuad: return Out(t, 2);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return In(t, 3);
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return In(t, 4);
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return In(t, 5);
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                // The halves meet at 0.5, where both powers are 2^0 = 1.
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) / 2f;
            // Dips below zero first: at t = 0.5 it gives about 0.338 - 0.425 = -0.088.
            case Ease.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case Ease.OutBack: return 1f + BackC3 * Cube(t - 1f) + BackC1 * Sq(t - 1f);
            case Ease.InOutBack:
                // BackC2 cancels out at t = 0.5, so both halves give 0.5 there for any overshoot.
                return t < 0.5f
                    ? Sq(2f * t) * ((BackC2 + 1f) * 2f * t - BackC2) / 2f
                    : (Sq(2f * t - 2f) * ((BackC2 + 1f) * (2f * t - 2f) + BackC2) + 2f) / 2f;
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticC4);
            // The 0.75 shift puts the sine at -1 when t nears 0, so the curve starts from 1 - 1 =
            // 0.
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticC4) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5) / 2f + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                // Two half-size bounces, the first one mirrored: t = 0.25 gives (1 -
                // OutBounce(0.5)) / 2 = (1 - 0.765625) / 2, about 0.117.
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    /// <summary>Reads an ease by its name, ignoring case ("OutBounce"); numbers and unknown names are refused.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        if (string.IsNullOrWhiteSpace(name)) return false;
        // The blank check above guarantees at least one character after trimming, so s[0] exists.
        var s = name.AsSpan().Trim();
        // Enum.TryParse would also take "3" or "InQuad, OutQuad"; a config must name a curve.
        if (!char.IsLetter(s[0]) || s.Contains(',')) return false;
        return Enum.TryParse(s, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>Like <see cref="TryParse"/>, with one readable error line for a bad name.</summary>
    public static Ease Parse(string? name)
    {
        if (TryParse(name, out var ease)) return ease;
        throw new FormatException($"Unknown ease \"{name}\"; use a name such as \"Linear\", \"OutQuad\" or \"OutBounce\".");
    }

    private static float Sq(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    private static float In(float t, int power) => Pow(t, power);
    /// <summary>
    /// The ease-in curve turned half round: Out(0.25, 2) = 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) brings the first half to exactly 0.5 at t = 0.5, where the second
    /// half takes over. For power 3, t = 0.25 gives 4 * 0.015625 = 0.0625.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Needs a power of at least 1, since the product starts at x; a power of 0 would return x, not
    /// 1.
    /// </summary>
    private static float Pow(float x, int power)
    {
        float r = x;
        for (int i = 1; i < power; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Four parabolas that meet at 1. The first rises to 1 at t = 1 / d1, because n1 equals d1
    /// squared. The later ones shift t to the middle of their own span, where they sink to 0.75,
    /// 0.9375 and 0.984375, so each dip is a quarter as deep as the one before. Changing n1, d1 or
    /// an offset alone opens a jump between arcs.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
