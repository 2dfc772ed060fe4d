using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Game.Installers;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>The home base: a wooden pier next to the island's open side, with camera and sun.</summary>
public sealed class PlatformSceneBuilder(string mainSceneName, Game.Configs.RootConfig config) : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("PlatformContext");
        root.AddComponent<SceneContext>().ParentSceneName = mainSceneName;
        root.AddComponent<PlatformSceneInstaller>();

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.8f;
        light.AmbientColor = new Engine.Mathematics.Color(0.36f, 0.38f, 0.44f);

        var cam = scene.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 34, -22);
        cam.Transform.LookAt(new Vector3(0, 0, 12));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Aspect = Game.Core.GameScreen.ReferenceAspect; // until a window gives it its real shape
        camera.Priority = 10;
        camera.ClearColor = Hex("#6cc3e0");
        cam.AddComponent<Engine.CameraRig.CameraBrain>().OutputCamera = camera;
        yield return 0.2f;

        // The player's mower, and the views that follow it.
        var hero = VehicleBuilder.Build(scene.CreateObject("Vehicle").Transform, config);
        CameraRigBuilder.Build(scene, root, hero.Root.Transform);
        yield return 0.6f;

        var pier = scene.CreateObject("Pier");
        PlatformDecor.Build(pier.Transform);
        PlatformColliders.Build(pier.Transform);
        Game.Props.HomeBaseProps.Build(pier.Transform);
        Game.Buildings.Sell.SellBuildingBuilder.Build(pier.Transform);
        Game.Trolley.PlatformTrack.Build(pier.Transform);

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
}
