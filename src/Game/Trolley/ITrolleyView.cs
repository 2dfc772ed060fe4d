using Engine.Splines;

namespace Game.Trolley;

/// <summary>What the trolley's ride moves and shows: its follower on the tracks, its models and its eraser.</summary>
public interface ITrolleyView
{
    SplineFollower Follower { get; }
    /// <summary>The home base's track, where every ride ends.</summary>
    Spline PlatformSpline { get; }
    SplineTracer Tracer { get; }
    /// <summary>Shows the working trolley in place of the covered one.</summary>
    void Activate();
    /// <summary>Grows the model from nothing over <paramref name="duration"/> seconds, then runs <paramref name="onReady"/>.</summary>
    void ShowReturnAnimation(float duration, Action? onReady);
    void SetEraserActive(bool state);
}
