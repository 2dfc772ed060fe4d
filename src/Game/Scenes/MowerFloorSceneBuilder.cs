/*
 * Builds a small driving range in three steps, yielding a rising value after each: context, sun
 * and output camera first, then the vehicle with its follow camera, then the floor, walls and
 * posts. The visible floor is one mesh of coloured tiles, while what the vehicle touches comes
 * from separate colliders, so both are laid out from HalfSize and must stay in agreement.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Configs;
using Game.Installers;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// The player's mower alone on a walled, checkered test floor with a sun and a camera that follows it:
/// for looking at the vehicle and driving it without an island around.
/// </summary>
public sealed class MowerFloorSceneBuilder(string parentSceneName, RootConfig config) : ISceneBuilder
{
    /// <summary>Half the floor's side, world units.</summary>
    public const float HalfSize = 20f;
    /// <summary>
    /// Tiles along one side; with HalfSize 20 each is 2 * 20 / 10 = 4 units wide.
    /// </summary>
    private const int Tiles = 10;

    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("MowerFloorContext");
        root.AddComponent<SceneContext>().ParentSceneName = parentSceneName;
        root.AddComponent<MowerFloorInstaller>();

        Sun(scene);
        OutputCamera(scene);
        yield return 0.3f;

        var hero = VehicleBuilder.Build(scene.CreateObject("Vehicle").Transform, config);
        // Starts slightly above the floor's height of 0; the floor's colliders are created only
        // after the next yield.
        hero.Root.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var view = new GameObject("FollowCamera", scene.CreateObject("CameraRig").Transform);
        view.Transform.Rotation = CameraRigBuilder.ViewRotation;
        var follow = view.AddComponent<VirtualCamera>();
        follow.Priority = 10;
        follow.FieldOfView = 50f;
        follow.Framing.CameraDistance = 22f;
        follow.Framing.Damping = new Vector3(0.4f, 0.4f, 0.4f);
        follow.Follow = hero.Root.Transform;
        yield return 0.7f;

        var floor = scene.CreateObject("TestFloor");
        var mesh = new MeshBuilder();
        float tile = 2f * HalfSize / Tiles;
        for (int x = 0; x < Tiles; x++)
        for (int z = 0; z < Tiles; z++)
        {
            // Tiles start at the negative corner: index 0 covers -20 to -16 and index 9 covers 16
            // to 20, so the grid ends exactly at the walls.
            float x0 = -HalfSize + x * tile, z0 = -HalfSize + z * tile;
            // Neighbours differ by one in x + z, so the parity alternates the two greens along
            // both axes.
            var color = (x + z) % 2 == 0 ? new Color32(128, 176, 96) : new Color32(108, 156, 80);
            mesh.Top(x0, z0, x0 + tile, z0 + tile, 0f, color);
        }
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build("TestFloor");
        renderer.Material = new Material { Color = Color.White };

        const float t = IslandColliders.WallThickness;
        float side = 2f * HalfSize;
        IslandColliders.Floor(floor.Transform, -HalfSize, -HalfSize, HalfSize, HalfSize, 0f);
        // Each wall's centre lies half a thickness outside the floor, putting its inner face
        // exactly on the edge. These two are longer by a thickness at each end to close the
        // corners, so the other pair needs only the floor's length.
        IslandColliders.Wall(floor.Transform, new Vector3(0f, 0f, -HalfSize - t * 0.5f), side + 2 * t, t);
        IslandColliders.Wall(floor.Transform, new Vector3(0f, 0f, HalfSize + t * 0.5f), side + 2 * t, t);
        IslandColliders.Wall(floor.Transform, new Vector3(-HalfSize - t * 0.5f, 0f, 0f), t, side);
        IslandColliders.Wall(floor.Transform, new Vector3(HalfSize + t * 0.5f, 0f, 0f), t, side);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns offset by 45 degrees put the posts on the diagonals: the first stands
            // at about (5.66, 5.66), 8 units from the centre, leaving the vehicle's starting point
            // free.
            float a = i * MathF.PI * 0.5f + MathF.PI * 0.25f;
            var post = Box(floor.Transform, "Post" + i, new Vector3(MathF.Cos(a) * 8f, 0.5f, MathF.Sin(a) * 8f), new Vector3(0.6f, 1f, 0.6f), Hex("#c8925a"));
            // Repeats the drawn box's dimensions; change both together or the vehicle will hit
            // something other than what is seen.
            post.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.6f);
        }
        yield return 1f;
    }
}
