using System.Numerics;

namespace Game.Hero;

/// <summary>Turns about the vertical axis, in degrees, as the vehicle's steering and turning use them.</summary>
public static class HeroMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The rotation by <paramref name="degrees"/> about the world up axis (positive turns +Z towards +X).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg2Rad);

    /// <summary>
    /// How far a rotation is turned about the vertical axis, degrees in (−180, 180]: the heading of its
    /// forward direction, or of its right direction when it looks straight up or down.
    /// </summary>
    public static float YawDegrees(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (forward.X * forward.X + forward.Z * forward.Z > 1e-8f) return MathF.Atan2(forward.X, forward.Z) * Rad2Deg;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(-right.Z, right.X) * Rad2Deg;
    }

    /// <summary>
    /// The stick a player pushes to drive along world direction <paramref name="worldDir"/> (x–z) while the camera
    /// is turned by <paramref name="cameraYawDegrees"/>: the vehicle turns the stick by the camera's yaw, this undoes it.
    /// </summary>
    public static Vector2 StickAlong(Vector2 worldDir, float cameraYawDegrees)
    {
        float yaw = cameraYawDegrees * Deg2Rad;
        float c = MathF.Cos(-yaw), s = MathF.Sin(-yaw);
        return new Vector2(worldDir.X * c + worldDir.Y * s, -worldDir.X * s + worldDir.Y * c);
    }

    /// <summary>The yaw of the rotation that looks along <paramref name="direction"/> (its vertical part ignored).</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Rad2Deg;

    /// <summary>The shortest signed turn from <paramref name="current"/> to <paramref name="target"/>, degrees in [−180, 180).</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = (target - current) % 360f;
        if (delta < 0f) delta += 360f;
        if (delta >= 180f) delta -= 360f;
        return delta;
    }

    /// <summary>
    /// A critically damped approach from <paramref name="current"/> towards <paramref name="target"/> that
    /// arrives in about <paramref name="smoothTime"/> seconds without overshooting, moving at most
    /// <paramref name="maxSpeed"/> per second; <paramref name="velocity"/> carries the motion between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (!(deltaTime > 0f)) return current;
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A cheap, accurate stand-in for e^−x over the range a frame can reach.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        float goal = target;
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never step past the goal: land on it and stop.
        if (goal - current > 0f == result > goal)
        {
            result = goal;
            velocity = 0f;
        }
        return result;
    }

    /// <summary><see cref="SmoothDamp"/> for angles in degrees, taking the shorter way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);
}
