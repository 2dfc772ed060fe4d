using System.Numerics;

namespace Engine.CameraRig;

/// <summary>
/// Exponential follow: a damping time is how long a camera takes to cover all but 1 % of a gap. The
/// result does not depend on how the time is cut into frames.
/// </summary>
public static class Damper
{
    private const float LnResidual = 4.6051702f; // −ln 0.01
    private const float MinDampTime = 1e-4f;

    /// <summary>The part of <paramref name="gap"/> to cover in <paramref name="deltaTime"/> seconds.</summary>
    public static float Damp(float gap, float dampTime, float deltaTime)
    {
        if (!(dampTime > MinDampTime)) return gap;
        if (!(deltaTime > 0f)) return 0f;
        return gap * (1f - MathF.Exp(-LnResidual * deltaTime / dampTime));
    }

    /// <summary>Damps each axis with its own damping time.</summary>
    public static Vector3 Damp(Vector3 gap, Vector3 dampTime, float deltaTime) => new(
        Damp(gap.X, dampTime.X, deltaTime),
        Damp(gap.Y, dampTime.Y, deltaTime),
        Damp(gap.Z, dampTime.Z, deltaTime));
}
