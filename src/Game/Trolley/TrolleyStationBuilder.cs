using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Splines;
using Game.Buildings;
using Game.Buildings.Sell;
using Game.Core;
using Game.Grass;
using Game.Hays;

namespace Game.Trolley;

/// <summary>
/// Builds an island's trolley station from its place and track: the canopy with its sign, the zone, the
/// station's ground, the track (shown once the station is taken) and the trolley with its own container,
/// its wagon, the covered wagon shown until then, its load and the eraser that mows under it.
/// </summary>
public static class TrolleyStationBuilder
{
    private static readonly Color32 ZonePaint = new(255, 214, 72), ZoneFill = new(110, 190, 225);

    /// <summary>Builds the station under <paramref name="parent"/>; its track runs through <paramref name="track"/> (x–z) from its start.</summary>
    public static TrolleyBuilding Build(Transform parent, IReadOnlyList<Vector2> track)
    {
        var start = track[0];
        var root = new GameObject("TrolleyStation", parent);
        root.Transform.Position = new Vector3(start.X, 0f, start.Y);
        var spline = TrolleyPlacer.ToSpline(track);

        var look = new GameObject("Look", root.Transform).AddComponent<MeshRenderer>();
        // the sign on the canopy never moves: one mesh with it
        var shape = new MeshBuilder();
        shape.Add(TrolleyModels.Canopy(), Matrix4x4.Identity);
        Signboard.Build(root.Transform, "Sign", EText.SignTrolley, 7, new Vector3(0f, 3.35f, 0f), 0.5f, 0.3f, shape);
        look.Mesh = shape.Build("TrolleyCanopy");
        look.Material = new Material { Color = Color.White };

        var zoneGo = new GameObject("TrolleyZone", root.Transform) { Layer = Layers.Zones };
        var zoneBox = zoneGo.AddComponent<BoxCollider>();
        var zh = TrolleyStationLayout.ZoneHalfSize;
        zoneBox.Size = new Vector3(zh.X * 2f, 2f, zh.Y * 2f);
        zoneBox.Center = new Vector3(0f, 1f, 0f);
        zoneBox.IsTrigger = true;
        var zone = zoneGo.AddComponent<Zone>();
        var paint = new GameObject("ZonePaint", zoneGo.Transform).AddComponent<MeshRenderer>();
        paint.Mesh = TrolleyModels.ZonePaint(zh, ZoneFill, ZonePaint);
        paint.CastShadows = false;
        paint.Material = new Material { Color = Color.White };

        // The station's ground: a trigger nothing listens to, so it stops nobody.
        var groundGo = new GameObject("TrolleyGround", root.Transform) { Layer = Layers.Zones };
        var ground = groundGo.AddComponent<BoxCollider>();
        var gh = TrolleyStationLayout.GroundHalfSize;
        ground.Size = new Vector3(gh.X * 2f, 1f, gh.Y * 2f);
        ground.Center = new Vector3(0f, 0.5f, 0f);
        ground.IsTrigger = true;
        var eraser = groundGo.AddComponent(new TrolleyEraser(ground));

        // The track in world space (its mesh is built from the spline's own points).
        var trackGo = new GameObject("TrolleyTrack", parent);
        var tr = trackGo.AddComponent<MeshRenderer>();
        tr.Mesh = SplineTrackMesh.Build(spline, new TrackStyle(), "TrolleyTrack");
        tr.Material = new Material { Color = Color.White };
        trackGo.SetActive(false);

        var trolley = new GameObject("Trolley", root.Transform);
        trolley.AddComponent<ObjectContext>();
        trolley.AddComponent<TrolleyInstaller>();
        var follower = trolley.AddComponent<SplineFollower>();
        follower.Offset = new Vector3(0f, TrolleyStationLayout.RideHeight, 0f);
        var model = new GameObject("Wagon", trolley.Transform);
        model.AddComponent<MeshRenderer>().Mesh = TrolleyModels.Wagon();
        model.GetComponent<MeshRenderer>()!.Material = new Material { Color = Color.White };
        var covered = new GameObject("CoveredWagon", trolley.Transform);
        covered.AddComponent<MeshRenderer>().Mesh = TrolleyModels.CoveredWagon();
        covered.GetComponent<MeshRenderer>()!.Material = new Material { Color = Color.White };
        var pivot = new GameObject("HayStackPivot", trolley.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, TrolleyStationLayout.BedHeight, 0f);
        var stack = HayStackBuilder.Build(pivot.Transform, TrolleyStationLayout.StackLayer, TrolleyStationLayout.StackLevels);
        var eraserGo = new GameObject("TrolleyEraser", trolley.Transform);
        eraserGo.Transform.LocalScale = new Vector3(TrolleyStationLayout.MowWidth, 1f, TrolleyStationLayout.MowWidth);
        var circle = eraserGo.AddComponent<GrassCircleEraser>();
        trolley.AddComponent(new TrolleyView(follower, spline, model.Transform, covered, circle));
        trolley.AddComponent(new TrolleyFacade(stack.Capacity));

        var billboards = new CoinsBillboards(new GameObject("Billboards", root.Transform).Transform, new Color(1f, 0.86f, 0.2f));
        return root.AddComponent(new TrolleyBuilding(zone, eraser, trackGo, ground, billboards));
    }
}
