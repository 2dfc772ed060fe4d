using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Game.Installers;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>The home base: a wooden pier next to the island's open side, with camera and sun.</summary>
public sealed class PlatformSceneBuilder(string mainSceneName) : ISceneBuilder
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
        camera.ClearColor = Hex("#6cc3e0");

        var pier = scene.CreateObject("Pier");
        Box(pier.Transform, "Deck", new Vector3(0, -0.25f, -4f), new Vector3(14, 0.5f, 8), Hex("#b9874f"));
        for (int i = 0; i < 4; i++)
            Box(pier.Transform, "Post" + i, new Vector3(-6f + i * 4f, -1.2f, -7.6f), new Vector3(0.6f, 2f, 0.6f), Hex("#7a5230"));
        // A bare mowing disc for developers and the bot, until the vehicle drives here.
        var mower = scene.CreateObject("StandInMower");
        mower.Transform.Position = new Vector3(0, 0, -3);
        mower.AddComponent<Game.Dev.StandInMower>();
        Box(mower.Transform, "Disc", new Vector3(0, 0.15f, 0), new Vector3(2.2f, 0.1f, 2.2f), Hex("#d9d9d9"));
        var disc = new GameObject("Eraser", mower.Transform);
        disc.Transform.LocalScale = new Vector3(2.2f, 1f, 2.2f);
        disc.AddComponent<Game.Grass.GrassCircleEraser>();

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
