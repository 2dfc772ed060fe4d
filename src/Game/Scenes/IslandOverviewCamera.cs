using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>Frames the whole island from above the home base until the vehicle's camera takes over.</summary>
public sealed class IslandOverviewCamera : Component
{
    public RectInt MapRect;

    protected override void Awake()
    {
        var cam = GetComponent<Camera>()!;
        float cx = MapRect.x + MapRect.width * 0.5f;
        float depth = MapRect.height, width = MapRect.width;
        // Portrait view: the island's width decides the distance more than its depth.
        float reach = MathF.Max(width * 1.7f, depth * 1.05f);
        var target = new Vector3(cx, 0, MapRect.y + depth * 0.45f);
        Transform.Position = target + new Vector3(0, reach * 1.15f, -reach * 0.75f);
        Transform.LookAt(target);
        cam.FieldOfView = 55f;
    }
}
