using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Splines;
using Game.Configs;

namespace Game.Trolley;

/// <summary>
/// The home base's rail track, where every island's trolley ends its ride: it starts where each island's own
/// track joins it and runs back along the deck to a buffer stop, as the home base's layout places it.
/// </summary>
public sealed class PlatformTrack : Component
{
    public PlatformTrack(Spline spline) => Spline = spline;

    public Spline Spline { get; }

    /// <summary>Lays the home base's track under <paramref name="parent"/>: the rails and a buffer stop at the end.</summary>
    public static PlatformTrack Build(Transform parent, PlatformTrackConfig track)
    {
        var spline = CreateSpline(track);
        var last = track.Last;
        var go = new GameObject("PlatformTrack", parent);
        // the rails and the buffer stop at their end in one mesh: neither ever moves
        var mesh = new MeshBuilder();
        mesh.Add(SplineTrackMesh.Build(spline, new TrackStyle(), "PlatformRails"), Matrix4x4.Identity);
        mesh.Box(new Vector3(last.X, 0.3f, last.Y - 0.25f), new Vector3(1.2f, 0.3f, 0.2f), new Color32(210, 60, 50));
        mesh.Box(new Vector3(last.X, 0.15f, last.Y - 0.45f), new Vector3(0.2f, 0.3f, 0.4f), new Color32(120, 78, 48));
        var rails = go.AddComponent<MeshRenderer>();
        rails.Mesh = mesh.Build("PlatformTrack");
        rails.Material = new Material { Color = Color.White };
        return go.AddComponent(new PlatformTrack(spline));
    }

    /// <summary>The home base's track as a spline, at ground level.</summary>
    public static Spline CreateSpline(PlatformTrackConfig track)
    {
        Vector2 first = track.First, last = track.Last, middle = (first + last) * 0.5f;
        return new(new[] { new Vector3(first.X, 0f, first.Y), new Vector3(middle.X, 0f, middle.Y), new Vector3(last.X, 0f, last.Y) }, "PlatformTrack");
    }
}
