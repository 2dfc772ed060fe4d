using System.Numerics;
using Engine.Core;
using R3;

namespace Engine.Splines;

/// <summary>
/// Moves its object along a spline at <see cref="FollowSpeed"/> world units a second (backwards when
/// negative), turned along the direction of travel, and stops at the end it runs into.
/// </summary>
public sealed class SplineFollower : SplineTracer
{
    private readonly Subject<Unit> _onEndReached = new();
    private bool _atEnd;

    /// <summary>World units per second along the spline; negative runs towards its start.</summary>
    public float FollowSpeed { get; set; }

    /// <summary>While false the follower holds its place.</summary>
    public bool Follow { get; set; } = true;

    /// <summary>Turns the object to face the direction of travel (yaw and pitch).</summary>
    public bool ApplyRotation { get; set; } = true;

    /// <summary>Added to the spline's point, in world space (a ride height, say).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Raised once each time the follower runs into an end of its spline.</summary>
    public Observable<Unit> OnEndReached => _onEndReached;

    public override void SetSpline(Spline spline, double percent = 0.0)
    {
        base.SetSpline(spline, percent);
        _atEnd = false;
        Place();
    }

    /// <summary>Switches to <paramref name="to"/>'s spline and carries on from its point at the junction.</summary>
    public void Switch(SplineConnection to) => SetSpline(to.Spline, to.Percent);

    /// <summary>Jumps to <paramref name="percent"/> without reporting nodes.</summary>
    public void SetPercent(double percent)
    {
        if (Spline is { } s) SetSpline(s, percent);
    }

    protected internal override void Update()
    {
        if (World is { } world) Advance(world.Time.DeltaTime);
    }

    /// <summary>Moves on by <paramref name="seconds"/> of travel at <see cref="FollowSpeed"/>.</summary>
    public void Advance(float seconds)
    {
        var spline = Spline;
        if (!Follow || spline == null || FollowSpeed == 0f || spline.Length <= 0f) return;
        double target = Percent + FollowSpeed * seconds / spline.Length;
        TraceTo(target);
        // A listener may have switched splines: the new one is already placed and runs on next frame.
        if (!ReferenceEquals(Spline, spline)) return;
        Place();
        bool atEnd = FollowSpeed > 0f ? Percent >= 1.0 : Percent <= 0.0;
        if (atEnd && !_atEnd) { _atEnd = true; _onEndReached.OnNext(Unit.Default); }
        else if (!atEnd) _atEnd = false;
    }

    private void Place()
    {
        if (Spline is not { } spline) return;
        float d = spline.DistanceOf(Percent);
        Transform.Position = spline.PositionAtDistance(d) + Offset;
        if (!ApplyRotation) return;
        var dir = spline.DirectionAtDistance(d);
        if (FollowSpeed < 0f) dir = -dir;
        if (dir.LengthSquared() > 1e-8f) Transform.Rotation = Transform.LookRotation(dir, Vector3.UnitY);
    }

    protected internal override void OnDestroy()
    {
        _onEndReached.Dispose();
        base.OnDestroy();
    }
}
