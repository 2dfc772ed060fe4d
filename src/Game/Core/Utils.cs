using System.Numerics;
using Engine.Mathematics;
using Engine.Runtime;

namespace Game.Core;

/// <summary>
/// Random draws over the engine's shared generator and small numeric helpers.
/// </summary>
/// <remarks>
/// Every draw advances the one sequence that level generation seeds, so the number and order of
/// draws here are part of what makes a level reproducible.
/// </remarks>
public static class Utils
{
    /// <summary>A float in [range.X, range.Y], both ends included.</summary>
    public static float RandomRange(Vector2 range) => Rand.Range(range.X, range.Y);

    /// <summary>An integer in [int.MinValue, int.MaxValue).</summary>
    public static int RandomInt() => Rand.Range(int.MinValue, int.MaxValue);

    /// <summary>Each component in [−1, 1], drawn x first.</summary>
    public static Vector2 RandomPlusMinus1v2()
    {
        float x = 2f * Rand.Value - 1f;
        float y = 2f * Rand.Value - 1f;
        return new Vector2(x, y);
    }

    /// <summary>Each component in [−1, 1], drawn x first.</summary>
    public static Vector3 RandomPlusMinus1v3()
    {
        float x = 2f * Rand.Value - 1f;
        float y = 2f * Rand.Value - 1f;
        float z = 2f * Rand.Value - 1f;
        return new Vector3(x, y, z);
    }

    /// <summary>Each component in [0, 1], drawn x first.</summary>
    public static Vector3 RandomValue_v3()
    {
        float x = Rand.Value;
        float y = Rand.Value;
        float z = Rand.Value;
        return new Vector3(x, y, z);
    }

    /// <summary>Shuffles in place; a list of fewer than two elements is left alone without drawing.</summary>
    public static void Shuffle_FisherYates<T>(this IList<T> list)
    {
        int n = list.Count;
        for (int i = 1; i < n; i++)
        {
            int j = Rand.Range(i - 1, n);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }

    public static double Clamp01(double value) => value < 0 ? 0 : value > 1 ? 1 : value;

    /// <summary>Clamps without complaining when min exceeds max (min wins at the low end).</summary>
    public static T Clamp<T>(T value, T min, T max) where T : INumber<T>
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public static int Dot(Vector2Int a, Vector2Int b) => a.x * b.x + a.y * b.y;

    /// <summary>
    /// The part of <paramref name="total"/> that <paramref name="ability"/> can take, with the sign of
    /// the total (zero counts as positive).
    /// </summary>
    public static float Consume(float total, float ability)
    {
        float sign = total < 0 ? -1f : 1f;
        return sign * MathF.Min(ability, MathF.Abs(total));
    }

    public static Vector3 Consume(Vector3 total, Vector3 ability) =>
        new(Consume(total.X, ability.X), Consume(total.Y, ability.Y), Consume(total.Z, ability.Z));
}
