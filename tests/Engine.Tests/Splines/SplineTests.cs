/*
 * Checks splines measured by arc length, the components that move along them, the junctions that
 * link them and the track mesh built on them. Positions are given as a percent from 0 to 1 of the
 * length, and PercentOfPoint converts a control point's index into one. Straight gives a line
 * along x, on which expected values can be worked out by hand, while Curve bends in the ground
 * plane. Followers and tracers run in a TestWorld and report ends and nodes through observables. A
 * junction adds a node to each spline it connects, and a handler may switch the follower to
 * another spline there.
 */
using System.Numerics;
using Engine.Splines;
using R3;

namespace Engine.Tests.Splines;

public class SplineTests
{
    private static Spline Straight(params float[] xs)
    {
        var points = new Vector3[xs.Length];
        for (int i = 0; i < xs.Length; i++) points[i] = new Vector3(xs[i], 0, 0);
        return new Spline(points, "Line");
    }

    private static Spline Curve() => new(new[]
    {
        new Vector3(0, 0, 0), new Vector3(4, 0, 1), new Vector3(6, 0, 6), new Vector3(2, 0, 10), new Vector3(-3, 0, 12),
    }, "Curve");

    [Fact]
    public void Spline_ControlPoints_LieOnTheCurve()
    {
        var s = Curve();
        // Inner points are compared within a tolerance, as their percent comes from measured
        // length; the two ends must be exactly 0 and 1.
        for (int i = 0; i < s.ControlPoints.Count; i++)
            Assert.True(Vector3.Distance(s.ControlPoints[i], s.EvaluatePosition(s.PercentOfPoint(i))) < 1e-3f, $"point {i}");
        Assert.Equal(0.0, s.PercentOfPoint(0));
        Assert.Equal(1.0, s.PercentOfPoint(s.ControlPoints.Count - 1));
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.25, 2.5f)]
    [InlineData(0.5, 5f)]
    [InlineData(1.0, 10f)]
    [InlineData(1.5, 10f)]
    public void Spline_UnevenlySpacedPoints_EvaluateByArcLength(double percent, float expectedX)
    {
        // Points at 0, 1 and 10: by parameter halfway would be x = 1; by length it is x = 5.
        var s = Straight(0, 1, 10);
        Assert.Equal(10f, s.Length, 2);
        var p = s.EvaluatePosition(percent);
        // A percent beyond 1 is held at the end: 1.5 gives x = 10, the same as 1.0.
        Assert.Equal(expectedX, p.X, 2);
        Assert.Equal(0f, p.Z, 3);
    }

    [Fact]
    public void Spline_EqualSteps_HaveEqualLengthsOnACurve()
    {
        var s = Curve();
        const int n = 40;
        float step = s.Length / n;
        for (int i = 0; i < n; i++)
        {
            float chord = Vector3.Distance(s.PositionAtDistance(i * step), s.PositionAtDistance((i + 1) * step));
            // A chord is never longer than its arc, so the lower bound leaves 3% for bending and
            // the upper one only a little for measuring error.
            Assert.InRange(chord, step * 0.97f, step * 1.005f);
        }
        var dir = s.EvaluateDirection(0);
        Assert.True(Vector3.Dot(dir, Vector3.Normalize(new Vector3(4, 0, 1))) > 0.9f);
    }

    [Fact]
    public void Spline_OneDistinctPoint_IsRejected()
    {
        // Two equal points count as one and give no direction to follow. The message must carry
        // the spline's name so the faulty one can be found.
        var e = Assert.Throws<ArgumentException>(() => new Spline(new[] { Vector3.One, Vector3.One }, "Dot"));
        Assert.Contains("Dot", e.Message);
    }

    [Fact]
    public void Follower_Speed_MovesThatManyUnitsAndStopsAtTheEnd()
    {
        var w = new TestWorld();
        var f = w.LiveScene().CreateObject("Cart").AddComponent<SplineFollower>();
        f.SetSpline(Straight(0, 10));
        f.FollowSpeed = 4f;
        int ends = 0;
        using var sub = f.OnEndReached.Subscribe(_ => ends++);
        // 30 steps at 4 units a second cover 2 of the 10 units, which is percent 0.2.
        w.Step(30); // half a second
        Assert.Equal(2f, f.Transform.Position.X, 1);
        Assert.Equal(0.2, f.Percent, 2);
        Assert.True(Vector3.Dot(f.Transform.Forward, Vector3.UnitX) > 0.99f);
        // Ten more seconds would cover 40 units, far past the end. The follower must stay at
        // exactly 1.0 and report the end once, not on every further step.
        w.Step(600);
        Assert.Equal(1.0, f.Percent);
        Assert.Equal(10f, f.Transform.Position.X, 3);
        Assert.Equal(1, ends);

        f.FollowSpeed = -4f; // back the other way: it leaves the end, then reaches the start once
        w.Step(600);
        Assert.Equal(0.0, f.Percent);
        Assert.Equal(2, ends);
        // Forward follows the direction of travel, so it turns round with a negative speed.
        Assert.True(Vector3.Dot(f.Transform.Forward, -Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Tracer_Move_ReportsNodesPassedInTravelOrder()
    {
        var w = new TestWorld();
        var line = Straight(0, 2, 4, 6, 8, 10);
        // The number's type decides its meaning: an int is a control point's index, a double a
        // percent. Point 1 lies at x = 2, so A sits at 0.2, and point 3 puts B at 0.6. Connect
        // returns the junction, which allows chaining.
        var a = new SplineJunction("A").Connect(line, 1);
        new SplineJunction("B").Connect(line, 3);
        var c = new SplineJunction("C").Connect(line, 0.8);
        var t = w.LiveScene().CreateObject("Tracer").AddComponent<SplineTracer>();
        var passed = new List<string>();
        using var sub = t.OnNodePassed.Subscribe(n => passed.Add(n.Junction.Name));

        t.SetSpline(line, line.PercentOfPoint(1)); // on A: putting it there reports nothing
        t.TraceTo(line.PercentOfPoint(3));
        Assert.Equal(new[] { "B" }, passed); // A is where it started, B is reached exactly
        t.TraceTo(1.0);
        t.TraceTo(0.0);
        // A move leaves out its starting point and includes its end, so B is not repeated on the
        // way to 1.0, while A shows up on the way back to 0.
        Assert.Equal(new[] { "B", "C", "C", "B", "A" }, passed);
        // Nodes are kept in order along the spline; rounding absorbs the error of the measured
        // length.
        Assert.Equal(new[] { 0.2, 0.6, 0.8 }, new[] { line.Nodes[0].Percent, line.Nodes[1].Percent, line.Nodes[2].Percent }.Select(p => Math.Round(p, 3)));
        Assert.Same(a, line.Nodes[0].Junction);
        Assert.Same(c, line.Nodes[2].Junction);
    }

    [Fact]
    public void Follower_SwitchAtJunction_ContinuesFromTheBranchStart()
    {
        var w = new TestWorld();
        var main = Straight(0, 5, 10, 20);
        var branch = new Spline(new[] { new Vector3(5, 0, 0), new Vector3(5, 0, 5), new Vector3(5, 0, 10) }, "Branch");
        var junction = new SplineJunction("Switch").Connect(main, 1).Connect(branch, 0);
        var beyond = new SplineJunction("Beyond").Connect(main, 2);
        var f = w.LiveScene().CreateObject("Cart").AddComponent<SplineFollower>();
        f.SetSpline(main);
        f.FollowSpeed = 6f;
        var passed = new List<string>();
        using var sub = f.OnNodePassed.Subscribe(n =>
        {
            passed.Add(n.Junction.Name);
            // Switches while the follower is still reporting the node, so the movement code has to
            // cope with its spline changing in the middle of a step. TryGetOther gives the
            // connection on the spline the follower is not on.
            if (n.Junction.TryGetOther(f.Spline!, out var other)) f.Switch(other);
        });

        w.Step(120); // 12 units: 5 to the switch, then on along the branch
        Assert.Same(branch, f.Spline);
        Assert.Equal(new[] { "Switch" }, passed); // the main line's later node is never reached
        Assert.Equal(5f, f.Transform.Position.X, 2);
        // 7 of the 12 units remain after the switch, so z should be near 7; the range leaves room
        // for what is lost or rounded at the junction.
        Assert.InRange(f.Transform.Position.Z, 5f, 8f);
        Assert.True(Vector3.Dot(f.Transform.Forward, Vector3.UnitZ) > 0.95f);
        Assert.True(junction.TryGetOther(branch, out var back) && back.Spline == main); // and from the branch back onto the main line
        Assert.Single(beyond.Connections);
    }

    [Fact]
    public void Junction_SameSplineTwice_IsRejected()
    {
        var s = Straight(0, 10);
        var j = new SplineJunction("J").Connect(s, 0.5);
        // A second connection is refused even at another percent, since with the same spline twice
        // the other side of the junction would be unclear.
        Assert.Throws<InvalidOperationException>(() => j.Connect(s, 0.7));
    }

    [Fact]
    public void TrackMesh_Curve_LiesAlongTheSplineWithRailsAndSleepers()
    {
        var s = Curve();
        var style = new TrackStyle();
        var mesh = SplineTrackMesh.Build(s, style);
        Assert.True(mesh.Triangles.Length > 0);
        // Every vertex is within half a sleeper's length (plus a little) of the path.
        float reach = style.SleeperSize.X * 0.5f + 0.3f;
        foreach (var v in mesh.Vertices)
        {
            // Project gives the percent of the path nearest the vertex. Only x and z are compared,
            // because the height of rails and sleepers above the path is no sideways error.
            var near = s.EvaluatePosition(s.Project(v));
            Assert.True(Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(near.X, near.Z)) < reach, $"vertex {v} is off the track");
        }
        // The curve lies at y = 0, so the highest point is the rail's top: sleeper height plus
        // rail height.
        Assert.InRange(mesh.BoundsMax.Y, style.SleeperSize.Y + style.RailHeight - 0.01f, style.SleeperSize.Y + style.RailHeight + 0.01f);
        // A longer line carries more sleepers and rail pieces.
        Assert.True(SplineTrackMesh.Build(Straight(0, 40), style).Vertices.Length > SplineTrackMesh.Build(Straight(0, 10), style).Vertices.Length * 3);
        // Two different colours: rails and sleepers.
        Assert.Contains(style.RailColor, mesh.Colors);
        Assert.Contains(style.SleeperColor, mesh.Colors);
    }
}
