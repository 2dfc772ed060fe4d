using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Splines;

/// <summary>Sizes and colours of a drawn rail track, world units.</summary>
public sealed record TrackStyle
{
    /// <summary>Distance between the two rails' centres.</summary>
    public float Gauge { get; init; } = 0.9f;
    public float RailWidth { get; init; } = 0.09f;
    public float RailHeight { get; init; } = 0.09f;
    /// <summary>Length of the straight rail pieces that follow the curve.</summary>
    public float RailStep { get; init; } = 0.4f;
    public float SleeperSpacing { get; init; } = 0.55f;
    public Vector3 SleeperSize { get; init; } = new(1.35f, 0.07f, 0.24f);
    public Color32 RailColor { get; init; } = new(150, 155, 165);
    public Color32 SleeperColor { get; init; } = new(110, 72, 44);
}

/// <summary>Builds the visible rail track of a spline: two rails on wooden sleepers, as one vertex-coloured mesh in the spline's space.</summary>
public static class SplineTrackMesh
{
    public static Mesh Build(Spline spline, TrackStyle style, string name = "Track")
    {
        var b = new MeshBuilder();
        float length = spline.Length;
        // Sleepers first, so the rails are drawn lying on them.
        int sleepers = Math.Max(1, (int)MathF.Floor(length / style.SleeperSpacing));
        float first = (length - (sleepers - 1) * style.SleeperSpacing) * 0.5f;
        for (int i = 0; i < sleepers; i++)
        {
            float d = first + i * style.SleeperSpacing;
            var at = spline.PositionAtDistance(d);
            var rotation = Facing(spline.DirectionAtDistance(d));
            b.Box(at + new Vector3(0, style.SleeperSize.Y * 0.5f, 0), style.SleeperSize, rotation, style.SleeperColor);
        }
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / style.RailStep));
        float step = length / pieces;
        float railY = style.SleeperSize.Y + style.RailHeight * 0.5f;
        for (int i = 0; i < pieces; i++)
        {
            var a = spline.PositionAtDistance(i * step);
            var c = spline.PositionAtDistance((i + 1) * step);
            var along = c - a;
            float len = along.Length();
            if (len < 1e-5f) continue;
            var rotation = Facing(along / len);
            var side = Vector3.Transform(Vector3.UnitX, rotation) * (style.Gauge * 0.5f);
            var mid = (a + c) * 0.5f + new Vector3(0, railY, 0);
            // A little overlap hides the seams where straight pieces meet on a curve.
            var size = new Vector3(style.RailWidth, style.RailHeight, len + style.RailWidth);
            b.Box(mid - side, size, rotation, style.RailColor);
            b.Box(mid + side, size, rotation, style.RailColor);
        }
        return b.Build(name);
    }

    /// <summary>The turn that points +z along <paramref name="direction"/> and keeps +y up.</summary>
    private static Quaternion Facing(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }
}
