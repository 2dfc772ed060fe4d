using System.Numerics;

namespace Engine.Navigation;

/// <summary>The result of a path search: the turning points from start to end, and whether the end is the goal.</summary>
/// <remarks>Reused from search to search; its list keeps its capacity, so searching again allocates nothing.</remarks>
public sealed class GridPath
{
    private readonly List<Vector3> _corners;

    public GridPath(int capacity = 64) => _corners = new List<Vector3>(capacity);

    /// <summary>The start, every turning point, and the end (on the ground, y = 0).</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>True when the path reaches the goal; false when it stops at the reachable cell nearest to it.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>True once a search has written this path (and not cleared it since).</summary>
    public bool HasPath => _corners.Count > 0;

    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        _corners.Clear();
        IsComplete = false;
    }

    internal void Add(Vector2 p) => _corners.Add(new Vector3(p.X, 0f, p.Y));
}
