using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs for one value type. Static members on a struct keep every call
/// direct: no boxing, no delegate, nothing allocated per frame.
/// </summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped, so that overshooting eases (back, elastic) carry past the ends.</summary>
    static abstract T Lerp(T from, T to, float k);
    static abstract T Add(T value, T delta);
    /// <summary>What <see cref="Add"/> needs to get from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Delta(T from, T to);
    /// <summary>The delta applied <paramref name="times"/> times over.</summary>
    static abstract T Repeat(T delta, int times);
}

internal struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float k) => from + (to - from) * k;
    public static float Add(float value, float delta) => value + delta;
    public static float Delta(float from, float to) => to - from;
    public static float Repeat(float delta, int times) => delta * times;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float k) => from + (to - from) * k;
    public static Vector2 Add(Vector2 value, Vector2 delta) => value + delta;
    public static Vector2 Delta(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Repeat(Vector2 delta, int times) => delta * times;
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float k) => from + (to - from) * k;
    public static Vector3 Add(Vector3 value, Vector3 delta) => value + delta;
    public static Vector3 Delta(Vector3 from, Vector3 to) => to - from;
    public static Vector3 Repeat(Vector3 delta, int times) => delta * times;
}

internal struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float k) => from + (to - from) * k;
    public static Vector4 Add(Vector4 value, Vector4 delta) => value + delta;
    public static Vector4 Delta(Vector4 from, Vector4 to) => to - from;
    public static Vector4 Repeat(Vector4 delta, int times) => delta * times;
}

internal struct ColorMath : ITweenMath<Color>
{
    // Color.Lerp clamps, which would flatten an overshooting ease.
    public static Color Lerp(Color from, Color to, float k) =>
        new(from.r + (to.r - from.r) * k, from.g + (to.g - from.g) * k, from.b + (to.b - from.b) * k, from.a + (to.a - from.a) * k);
    public static Color Add(Color value, Color delta) => new(value.r + delta.r, value.g + delta.g, value.b + delta.b, value.a + delta.a);
    public static Color Delta(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);
    public static Color Repeat(Color delta, int times) => new(delta.r * times, delta.g * times, delta.b * times, delta.a * times);
}

/// <summary>Rotations: interpolated along the great arc; "adding" turns by the delta in local space.</summary>
internal struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float k) => Quaternion.Slerp(from, to, k);
    public static Quaternion Add(Quaternion value, Quaternion delta) => Quaternion.Normalize(value * delta);
    public static Quaternion Delta(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public static Quaternion Repeat(Quaternion delta, int times)
    {
        if (delta.W < 0f) delta = -delta; // same rotation, the short way
        float half = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float s = MathF.Sin(half);
        if (s < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * times);
    }
}

/// <summary>Euler angles in degrees, in the order the engine's transforms use (roll, then pitch, then yaw).</summary>
internal static class Euler
{
    private const float Rad = MathF.PI / 180f;
    private const float Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    /// <summary>Angles in 0…360 that give <paramref name="q"/> back through <see cref="ToQuaternion"/>.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so roll takes none of it.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(pitch * Deg), Wrap360(yaw * Deg), Wrap360(roll * Deg));
    }

    public static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The angle folded into −180…180, the shorter way round.</summary>
    public static float Wrap180(float a)
    {
        a = Wrap360(a);
        return a > 180f ? a - 360f : a;
    }
}
