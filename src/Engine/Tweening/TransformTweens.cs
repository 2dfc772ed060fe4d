using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Tweens of transforms: moves, scales, rotations, jumps, paths, shakes and punches. Each one is owned
/// by its transform (<see cref="TweenRunner.KillAll(object)"/> with the transform stops them) and
/// linked to its object, so it dies when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    private const int X = 1, Y = 2, Z = 4;

    public static Tween Move(this TweenRunner runner, Transform target, Vector3 to, float duration) =>
        runner.VectorTo(target, TransformVector.Position, to, TransformVectorTween.AllAxes, duration);
    public static Tween MoveX(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.Position, new Vector3(to, 0f, 0f), X, duration);
    public static Tween MoveY(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.Position, new Vector3(0f, to, 0f), Y, duration);
    public static Tween MoveZ(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.Position, new Vector3(0f, 0f, to), Z, duration);

    public static Tween LocalMove(this TweenRunner runner, Transform target, Vector3 to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalPosition, to, TransformVectorTween.AllAxes, duration);
    public static Tween LocalMoveX(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalPosition, new Vector3(to, 0f, 0f), X, duration);
    public static Tween LocalMoveY(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalPosition, new Vector3(0f, to, 0f), Y, duration);
    public static Tween LocalMoveZ(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalPosition, new Vector3(0f, 0f, to), Z, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween Scale(this TweenRunner runner, Transform target, Vector3 to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalScale, to, TransformVectorTween.AllAxes, duration);
    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween Scale(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalScale, new Vector3(to), TransformVectorTween.AllAxes, duration);
    public static Tween ScaleX(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalScale, new Vector3(to, 0f, 0f), X, duration);
    public static Tween ScaleY(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalScale, new Vector3(0f, to, 0f), Y, duration);
    public static Tween ScaleZ(this TweenRunner runner, Transform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.LocalScale, new Vector3(0f, 0f, to), Z, duration);

    /// <summary>Tweens an interface rectangle's anchored position.</summary>
    public static Tween AnchorPos(this TweenRunner runner, RectTransform target, Vector2 to, float duration) =>
        runner.VectorTo(target, TransformVector.AnchoredPosition, new Vector3(to, 0f), X | Y, duration);
    public static Tween AnchorPosX(this TweenRunner runner, RectTransform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.AnchoredPosition, new Vector3(to, 0f, 0f), X, duration);
    public static Tween AnchorPosY(this TweenRunner runner, RectTransform target, float to, float duration) =>
        runner.VectorTo(target, TransformVector.AnchoredPosition, new Vector3(0f, to, 0f), Y, duration);

    /// <summary>Tweens an interface rectangle's size delta.</summary>
    public static Tween SizeDelta(this TweenRunner runner, RectTransform target, Vector2 to, float duration) =>
        runner.VectorTo(target, TransformVector.SizeDelta, new Vector3(to, 0f), X | Y, duration);

    /// <summary>Tweens the world rotation to Euler angles in degrees.</summary>
    public static Tween Rotate(this TweenRunner runner, Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        runner.EulerTo(target, local: false, eulerDegrees, mode, duration);
    /// <summary>Tweens the local rotation to Euler angles in degrees; relative with <see cref="RotateMode.FastBeyond360"/> spins whole turns.</summary>
    public static Tween LocalRotate(this TweenRunner runner, Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        runner.EulerTo(target, local: true, eulerDegrees, mode, duration);

    /// <summary>Tweens the world rotation along the great arc.</summary>
    public static Tween RotateQuaternion(this TweenRunner runner, Transform target, Quaternion to, float duration) =>
        runner.Rotation(target, local: false, to, duration);
    public static Tween LocalRotateQuaternion(this TweenRunner runner, Transform target, Quaternion to, float duration) =>
        runner.Rotation(target, local: true, to, duration);

    /// <summary>Jumps to a world position in <paramref name="jumps"/> hops of <paramref name="height"/>.</summary>
    public static Tween Jump(this TweenRunner runner, Transform target, Vector3 to, float height, int jumps, float duration) =>
        runner.JumpTo(target, local: false, to, height, jumps, duration);
    public static Tween LocalJump(this TweenRunner runner, Transform target, Vector3 to, float height, int jumps, float duration) =>
        runner.JumpTo(target, local: true, to, height, jumps, duration);

    /// <summary>Moves through world waypoints at an even speed, starting from where the transform is.</summary>
    public static Tween Path(this TweenRunner runner, Transform target, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear) =>
        runner.PathThrough(target, local: false, waypoints, type, duration);
    public static Tween LocalPath(this TweenRunner runner, Transform target, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear) =>
        runner.PathThrough(target, local: true, waypoints, type, duration);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> times a
    /// second, each swing turning up to <paramref name="randomness"/> degrees off the way back; ends where it began.
    /// </summary>
    public static Tween ShakePosition(this TweenRunner runner, Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        runner.Shake(target, OffsetChannel.Position, duration, strength, vibrato, randomness, fadeOut);
    public static Tween ShakePosition(this TweenRunner runner, Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        runner.Shake(target, OffsetChannel.Position, duration, new Vector3(strength), vibrato, randomness, fadeOut);
    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween ShakeRotation(this TweenRunner runner, Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        runner.Shake(target, OffsetChannel.Rotation, duration, strength, vibrato, randomness, fadeOut);
    public static Tween ShakeScale(this TweenRunner runner, Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        runner.Shake(target, OffsetChannel.Scale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Punches the local position towards <paramref name="punch"/> and lets it swing back to rest.</summary>
    public static Tween PunchPosition(this TweenRunner runner, Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        runner.Punch(target, OffsetChannel.Position, punch, duration, vibrato, elasticity);
    /// <summary>Punches the local scale by <paramref name="punch"/> (added to it) and lets it swing back to rest.</summary>
    public static Tween PunchScale(this TweenRunner runner, Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        runner.Punch(target, OffsetChannel.Scale, punch, duration, vibrato, elasticity);
    /// <summary>Punches the local rotation by <paramref name="punch"/> Euler degrees.</summary>
    public static Tween PunchRotation(this TweenRunner runner, Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        runner.Punch(target, OffsetChannel.Rotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Keeps at least <paramref name="count"/> spare move, scale and anchor tweens, so the first time that many
    /// run at once (every saw disc growing for a boost) makes none in the middle of play.
    /// </summary>
    public static void ReserveVectorTweens(this TweenRunner runner, int count) => runner.Reserve<TransformVectorTween>(count);

    /// <summary>Keeps at least <paramref name="count"/> spare rotate tweens (Euler angles), as <see cref="ReserveVectorTweens"/> does for moves.</summary>
    public static void ReserveRotateTweens(this TweenRunner runner, int count) => runner.Reserve<TransformEulerTween>(count);

    private static Tween VectorTo(this TweenRunner runner, Transform target, TransformVector vector, Vector3 to, int axes, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = runner.Rent<TransformVectorTween>();
        core.Init(target, vector, to, axes, duration, runner.DefaultEase);
        return runner.LaunchOn(core, target);
    }

    private static Tween EulerTo(this TweenRunner runner, Transform target, bool local, Vector3 to, RotateMode mode, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = runner.Rent<TransformEulerTween>();
        core.Init(target, local, to, mode, duration, runner.DefaultEase);
        return runner.LaunchOn(core, target);
    }

    private static Tween Rotation(this TweenRunner runner, Transform target, bool local, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = runner.Rent<TransformRotationTween>();
        core.Init(target, local, to, duration, runner.DefaultEase);
        return runner.LaunchOn(core, target);
    }

    private static Tween JumpTo(this TweenRunner runner, Transform target, bool local, Vector3 to, float height, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = runner.Rent<JumpTween>();
        core.Init(target, local, to, height, jumps, duration, runner.DefaultEase);
        return runner.LaunchOn(core, target);
    }

    private static Tween PathThrough(this TweenRunner runner, Transform target, bool local, ReadOnlySpan<Vector3> waypoints, PathType type, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = runner.Rent<PathTween>();
        core.Init(target, local, waypoints, type, duration, runner.DefaultEase);
        return runner.LaunchOn(core, target);
    }

    private static Tween Shake(this TweenRunner runner, Transform target, OffsetChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = runner.Rent<ShakeTween>();
        core.Init(target, channel, duration, strength, vibrato, randomness, fadeOut);
        return runner.LaunchOn(core, target);
    }

    private static Tween Punch(this TweenRunner runner, Transform target, OffsetChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = runner.Rent<PunchTween>();
        core.Init(target, channel, punch, duration, vibrato, elasticity);
        return runner.LaunchOn(core, target);
    }

    private static Tween LaunchOn(this TweenRunner runner, TweenCore core, Transform target)
    {
        core.Owner = target;
        core.Link = target.GameObject;
        return runner.Launch(core);
    }
}
