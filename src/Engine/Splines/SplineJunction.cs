namespace Engine.Splines;

/// <summary>Where one spline passes a junction: the junction and the percent of the spline at it.</summary>
public readonly record struct SplineNodeLink(SplineJunction Junction, double Percent);

/// <summary>One spline's end of a junction: the spline and the percent of it at the junction.</summary>
public readonly record struct SplineConnection(Spline Spline, double Percent);

/// <summary>
/// A point where splines meet: a follower that passes it on one of them may switch to another and carry
/// on from that spline's point at the junction (typically the start of a branch line).
/// </summary>
public sealed class SplineJunction
{
    private readonly List<SplineConnection> _connections = new();

    public SplineJunction(string name) => Name = name;

    public string Name { get; }

    /// <summary>The splines joined here, in the order they were connected.</summary>
    public IReadOnlyList<SplineConnection> Connections => _connections;

    /// <summary>Joins <paramref name="spline"/> at its control point <paramref name="pointIndex"/>.</summary>
    public SplineJunction Connect(Spline spline, int pointIndex) => Connect(spline, spline.PercentOfPoint(pointIndex));

    /// <summary>Joins <paramref name="spline"/> at <paramref name="percent"/> of its length.</summary>
    public SplineJunction Connect(Spline spline, double percent)
    {
        for (int i = 0; i < _connections.Count; i++)
            if (ReferenceEquals(_connections[i].Spline, spline))
                throw new InvalidOperationException($"Junction '{Name}' already joins spline '{spline.Name}'.");
        percent = Math.Clamp(percent, 0.0, 1.0);
        _connections.Add(new SplineConnection(spline, percent));
        spline.AddNode(new SplineNodeLink(this, percent));
        return this;
    }

    /// <summary>Takes the junction off every spline it joins (a branch that goes away with its scene, say).</summary>
    public void DisconnectAll()
    {
        for (int i = 0; i < _connections.Count; i++) _connections[i].Spline.RemoveNodes(this);
        _connections.Clear();
    }

    /// <summary>The first spline joined here other than <paramref name="from"/>.</summary>
    public bool TryGetOther(Spline from, out SplineConnection other)
    {
        for (int i = 0; i < _connections.Count; i++)
        {
            if (ReferenceEquals(_connections[i].Spline, from)) continue;
            other = _connections[i];
            return true;
        }
        other = default;
        return false;
    }
}
