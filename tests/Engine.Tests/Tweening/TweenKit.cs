using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Things the tween tests share: a scene to put transforms in, a value box, near-equality.</summary>
internal sealed class TweenKit
{
    public readonly TestWorld World = new();
    public readonly Scene Scene;
    /// <summary>The host's runner: the loop runs it after the step routines, and tests may also drive it by hand.</summary>
    public TweenRunner Runner => World.Tweens;

    public TweenKit()
    {
        Scene = World.LiveScene();
    }

    public Transform NewTransform(string name = "t") => new GameObject(name, Scene).Transform;

    /// <summary>Ticks the runner in equal frames; both clocks move alike.</summary>
    public void Play(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runner.Tick(seconds / frames, seconds / frames);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance,
            $"expected {expected}, got {actual}");

    /// <summary>Same rotation (either sign of the quaternion).</summary>
    public static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}

internal sealed class Box<T>
{
    public T Value;
    public readonly Func<T> Get;
    public readonly Action<T> Set;

    public Box(T value)
    {
        Value = value;
        Get = () => Value;
        Set = v => Value = v;
    }
}
