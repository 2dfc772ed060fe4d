using Engine.Core;
using R3;

namespace Engine.Splines;

/// <summary>
/// Keeps a position on a spline and reports every junction node passed as that position moves, in the
/// order of travel.
/// </summary>
/// <remarks>
/// A node counts as passed when the move leaves from before it and ends on or beyond it, so a tracer put on a
/// node (as after a switch onto a branch's start) does not report that node again. A listener may switch the
/// tracer to another spline from its callback; the nodes left on the old spline are then not reported.
/// </remarks>
public class SplineTracer : Component
{
    private readonly Subject<SplineNodeLink> _onNodePassed = new();

    /// <summary>The spline traced; none until set.</summary>
    public Spline? Spline { get; private set; }

    /// <summary>Position on <see cref="Spline"/>, 0 … 1 of its length.</summary>
    public double Percent { get; private set; }

    /// <summary>Distance from the spline's start, world units.</summary>
    public float Distance => Spline?.DistanceOf(Percent) ?? 0f;

    public Observable<SplineNodeLink> OnNodePassed => _onNodePassed;

    /// <summary>Puts the tracer on <paramref name="spline"/> at <paramref name="percent"/>, reporting nothing.</summary>
    public virtual void SetSpline(Spline spline, double percent = 0.0)
    {
        Spline = spline;
        Percent = Math.Clamp(percent, 0.0, 1.0);
    }

    /// <summary>Moves to <paramref name="percent"/> on the current spline, reporting the nodes passed on the way.</summary>
    public void TraceTo(double percent)
    {
        var spline = Spline;
        if (spline == null) return;
        percent = Math.Clamp(percent, 0.0, 1.0);
        double from = Percent;
        Percent = percent;
        var nodes = spline.Nodes;
        if (percent > from)
        {
            for (int i = 0; i < nodes.Count; i++)
            {
                var n = nodes[i];
                if (n.Percent <= from || n.Percent > percent) continue;
                _onNodePassed.OnNext(n);
                if (!ReferenceEquals(Spline, spline)) return;
            }
        }
        else if (percent < from)
        {
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var n = nodes[i];
                if (n.Percent >= from || n.Percent < percent) continue;
                _onNodePassed.OnNext(n);
                if (!ReferenceEquals(Spline, spline)) return;
            }
        }
    }

    protected internal override void OnDestroy() => _onNodePassed.Dispose();
}
