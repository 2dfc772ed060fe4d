using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Profiles;
using R3;
using Testing;

namespace Game.Tests.Grass;

/// <summary>
/// An island scene holding only grass: cells laid out by the test, the grass installer and components,
/// and a project container with the configs, the switches and recording fakes. Stepped by hand at 1/60 s.
/// </summary>
internal sealed class GrassScene : SceneTest
{
    public readonly Features Features = new();
    public readonly FakeProfileController Profile = new();
    public readonly FakeIslandFacade Facade = new();
    public readonly RecordingBendPass BendPass = new();
    public readonly GrassConfig GrassConfig;
    public readonly GrassTypesConfig GrassTypes = new();
    public readonly Scene Scene;
    public readonly GameObject GrassObject;
    public readonly Material Template = new("grass", "GrassTemplate");

    public GrassScene(int density = 4, int levels = 1, bool withBendPass = true, IGrassBendPass? bendPass = null)
    {
        GrassConfig = new GrassConfig { Height = new Vector2(0.3f, 0.6f), NoiseTextureSize = 4, BendRadiusAddon = 0.25f, BendForce = 0.7f, UnbendSpeed = 2f };
        for (int i = 0; i < levels; i++) GrassConfig.LODs.Add(new GrassLOD { Density = Math.Max(1, density >> i), Width = 0.1f });
        GrassTypes.Types[EGrass.Green] = new GrassTypeData { GrassParticleBottom = new Color(0, 0.5f, 0), GrassParticleTop = new Color(0.5f, 1, 0.5f) };
        GrassTypes.Types[EGrass.Yellow] = new GrassTypeData { GrassParticleBottom = new Color(0.5f, 0.5f, 0), GrassParticleTop = new Color(1, 1, 0) };

        var project = CreateProject(b =>
        {
            b.BindInstance<ILog>(Log);
            b.BindInstance<IFeatures>(Features);
            b.BindInstance<IGameProfileController>(Profile);
            b.BindInstance<IIslandGrassFacade>(Facade);
            if (withBendPass) b.BindInstance(bendPass ?? BendPass);
            b.BindInstance(GrassConfig);
            b.BindInstance(GrassTypes);
        });

        Scene = World.CreateScene("Island");
        var ctx = Scene.CreateObject("IslandContext");
        ctx.AddComponent<SceneContext>();
        ctx.AddComponent<GrassInstaller>();
        GrassObject = GrassSceneObjects.Create(Scene);
        _cellsParent = Scene.CreateObject("GrassCells").Transform;
    }

    private readonly Transform _cellsParent;

    public GrassManager Manager => GrassObject.GetComponent<GrassManager>()!;
    public GrassMap Map => GrassObject.GetComponent<GrassMap>()!;
    public GrassBender Bender => GrassObject.GetComponent<GrassBender>()!;
    public GrassBendTextures BendTextures => GrassObject.GetComponent<GrassBendTextures>()!;
    public GrassParticles Particles => GrassObject.GetComponent<GrassParticles>()!;

    /// <summary>Adds a grass cell at world (x, 0, z); each level gets the template material unless given one.</summary>
    public GrassCell AddCell(float x, float z, EGrass type, bool active = true, Material? template = null, int? levels = null)
    {
        var go = new GameObject($"Cell {x},{z}", _cellsParent);
        go.Transform.LocalPosition = new Vector3(x, 0, z);
        var cell = go.AddComponent<GrassCell>();
        cell.Type = type;
        for (int i = 0; i < (levels ?? GrassConfig.LODs.Count); i++) cell.LODs.Add(new GrassCellLOD { Material = template ?? Template });
        if (!active) go.SetActive(false);
        return cell;
    }

    /// <summary>Fills a rectangle of world cells with one kind.</summary>
    public void AddArea(RectInt area, EGrass type)
    {
        for (int y = area.y; y < area.yMax; y++)
            for (int x = area.x; x < area.xMax; x++)
                AddCell(x, y, type);
    }

    public GrassCircleEraser AddEraser(Vector2 center, float diameter, bool bend = false)
    {
        var go = Scene.CreateObject("Eraser");
        go.Transform.LocalPosition = new Vector3(center.X, 0.2f, center.Y);
        go.Transform.LocalScale = new Vector3(diameter, 1, diameter);
        var eraser = go.AddComponent<GrassCircleEraser>();
        eraser.Bend = bend;
        return eraser;
    }

    /// <summary>Makes the scene live: container, injection, wake-up, grass start-up; the map is then reachable through the facade.</summary>
    public GrassScene Start()
    {
        World.Activate(Scene);
        Facade.GrassMap = Map;
        return this;
    }


    /// <summary>Every cleared texel the map reports, in order.</summary>
    public List<(Vector2 Position, EGrass Type)> RecordErasedOne() => Record(Map.ErasedOne);

    public static List<T> Record<T>(Observable<T> stream)
    {
        var values = new List<T>();
        stream.Subscribe(values.Add);
        return values;
    }

    /// <summary>Texels of the grass map that still hold grass.</summary>
    public int StandingTexels()
    {
        int n = 0;
        foreach (var b in Map.Texture.Data) if (b > 127) n++;
        return n;
    }
}
