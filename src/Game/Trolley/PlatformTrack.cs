using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Splines;

namespace Game.Trolley;

/// <summary>
/// The home base's rail track, where every island's trolley ends its ride: it starts at the deck's edge by
/// the island, right of the middle lane, where each island's own track joins it, and runs back along the deck
/// to a buffer stop between the map building's lot and the upgrade building's.
/// </summary>
public sealed class PlatformTrack : Component
{
    /// <summary>Where island tracks join: the track's first point (x–z).</summary>
    public static readonly Vector2 First = new(1.8f, -0.7f);
    public static readonly Vector2 Last = new(1.8f, -2.9f);

    public PlatformTrack(Spline spline) => Spline = spline;

    public Spline Spline { get; }

    /// <summary>Lays the home base's track under <paramref name="parent"/>: the rails and a buffer stop at the end.</summary>
    public static PlatformTrack Build(Transform parent)
    {
        var spline = CreateSpline();
        var go = new GameObject("PlatformTrack", parent);
        var rails = go.AddComponent<MeshRenderer>();
        rails.Mesh = SplineTrackMesh.Build(spline, new TrackStyle(), "PlatformTrack");
        rails.Material = new Material { Color = Engine.Mathematics.Color.White };
        var mesh = new MeshBuilder();
        mesh.Box(new Vector3(Last.X, 0.3f, Last.Y - 0.25f), new Vector3(1.2f, 0.3f, 0.2f), new Color32(210, 60, 50));
        mesh.Box(new Vector3(Last.X, 0.15f, Last.Y - 0.45f), new Vector3(0.2f, 0.3f, 0.4f), new Color32(120, 78, 48));
        var r = new GameObject("BufferStop", go.Transform).AddComponent<MeshRenderer>();
        r.Mesh = mesh.Build("PlatformBufferStop");
        r.Material = new Material { Color = Engine.Mathematics.Color.White };
        return go.AddComponent(new PlatformTrack(spline));
    }

    /// <summary>The home base's track as a spline, at ground level.</summary>
    public static Spline CreateSpline() =>
        new(new[] { new Vector3(First.X, 0f, First.Y), new Vector3(First.X, 0f, (First.Y + Last.Y) * 0.5f), new Vector3(Last.X, 0f, Last.Y) }, "PlatformTrack");
}
