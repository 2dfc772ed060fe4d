using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Game.Installers;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// The home base: a wooden pier next to the island's open side, with its buildings, camera and sun. With
/// <paramref name="only"/> set it holds that building (and the selling building the home base's services
/// hang on), and the vehicle starts in front of it; with <paramref name="overview"/> a view of the whole home base
/// takes over from the ones that follow the vehicle.
/// </summary>
public sealed class PlatformSceneBuilder(string mainSceneName, Game.Configs.RootConfig config, Game.EBuilding only = Game.EBuilding.None,
    bool farmerShowcase = false, bool overview = false) : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("PlatformContext");
        root.AddComponent<SceneContext>().ParentSceneName = mainSceneName;
        root.AddComponent<PlatformSceneInstaller>();

        var light = Sun(scene);
        // Over the deck until the rig's views take over.
        var output = OutputCamera(scene);
        var cam = output.Transform;
        cam.Position = new Vector3(0, 34, -22);
        cam.LookAt(new Vector3(0, 0, 12));
        yield return 0.2f;

        // The player's mower, and the views that follow it.
        var hero = VehicleBuilder.Build(scene.CreateObject("Vehicle").Transform, config);
        if (only != Game.EBuilding.None && config.Platform.Building(only) is { } focus) hero.Root.Transform.Position = InFrontOf(focus);
        CameraRigBuilder.Build(scene, root, hero.Root.Transform);
        yield return 0.6f;

        var pier = scene.CreateObject("Pier");
        var layout = config.Platform;
        PlatformDecor.Build(pier.Transform, layout.Lots);
        PlatformColliders.Build(pier.Transform);
        Game.Props.HomeBaseProps.Build(pier.Transform, layout.Props, layout.WeatherVane);
        var buildings = HomeBaseBuilder.Build(pier.Transform, layout, only);
        if (only != Game.EBuilding.None) buildings.AddComponent(new BuildingShowcase(only));
        if (overview) scene.CreateObject("HomeBaseOverview").AddComponent(new HomeBaseOverview(output, buildings.Transform));
        if (farmerShowcase && buildings.GetComponentInChildren<Game.Buildings.Hayloft.HayloftBuilding>() is { } hayloft)
            buildings.AddComponent(new FarmerShowcase(hayloft, hayloft.Zone.Transform.Position + new Vector3(3.4f, 0f, 0f)));
        Game.Trolley.PlatformTrack.Build(pier.Transform, layout.Track);
        Game.Tutorial.TutorialSceneBuilder.Build(scene, hero.Root.Transform, layout);

        // The pier's own water, which takes the island's look when an island starts.
        var water = new MeshBuilder();
        water.Top(-40, -60, 40, 2, -0.72f, new Color32(61, 154, 209));
        var waterGo = new GameObject("PlatformWater", pier.Transform);
        var wr = waterGo.AddComponent<MeshRenderer>();
        wr.Mesh = water.Build("PlatformWater");
        wr.Material = new Material { Color = Engine.Mathematics.Color.White };
        var env = root.AddComponent<Game.Platform.Environment>();
        env.Light = light;
        env.WaterPlane = wr;
        var look = waterGo.AddComponent<Game.Platform.WaterPropertyBlockSetter>();
        look.Renderers.Add(wr);
        env.WaterPropertyBlockSetter = look;
        yield return 1f;
    }

    /// <summary>Three metres out from the building's zone, on the deck.</summary>
    private static Vector3 InFrontOf(Game.Configs.BuildingPlaceConfig place)
    {
        var p = place.ToWorld(new Vector3(place.Zone.X, 0f, place.Zone.Y + place.ZoneHalfSize.Y + 2.2f));
        return new Vector3(Math.Clamp(p.X, PlatformColliders.DeckMinX + 1.5f, PlatformColliders.DeckMaxX - 1.5f), VehicleBuilder.StartPosition.Y,
            Math.Clamp(p.Z, PlatformColliders.DeckMinZ + 1.5f, PlatformColliders.DeckMaxZ - 1.5f));
    }
}
