using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Configs;
using Game.Generation;
using Game.Installers;
using Game.Levels;
using Game.Platform;

namespace Game.Scenes;

/// <summary>
/// Builds an island scene from its generated file: the ground blocks with their visible walls, the grass
/// cells, water around it, and the island's own services. Spread over frames so the load shows progress.
/// </summary>
public sealed class IslandSceneBuilder(string platformSceneName, string islandFile, GrassTypesConfig grassTypes, int lodCount) : ISceneBuilder
{
    public const float BlockDepth = 1.6f;
    /// <summary>Shader of the island's ground (tints the top by the ground texture).</summary>
    public const string GroundShader = "ground";
    private static readonly Color32 Soil = new(150, 108, 66);
    private static readonly Color32 SoilDark = new(112, 80, 50);
    private static readonly Color32 Sand = new(214, 190, 140);

    public IEnumerable<float> Build(Scene scene)
    {
        var root = scene.CreateObject("IslandContext");
        root.AddComponent<SceneContext>().ParentSceneName = platformSceneName;
        root.AddComponent<IslandSceneInstaller>();
        root.AddComponent<Game.Grass.GrassInstaller>();
        root.AddComponent<Game.Hays.HaySpawner>();
        yield return 0.05f;

        var data = IslandSceneFile.Read(islandFile);
        root.AddComponent<LevelGenConfigHolder>().LevelGenConfig = data.LevelGenConfig;
        yield return 0.25f;

        var island = scene.CreateObject("Island");
        IslandColliders.Build(island.Transform, data);
        var ground = new MeshBuilder();
        foreach (var cell in data.IslandCells) AddBlock(ground, cell);
        var groundGo = new GameObject("Ground", island.Transform);
        var gr = groundGo.AddComponent<MeshRenderer>();
        gr.Mesh = ground.Build("IslandGround");
        gr.Material = new Material(GroundShader) { Color = Color.White };
        // ground and water take the sun's shadows but throw none: their relief is too low to show, and the map's cost too high
        gr.CastShadows = false;
        var groundTex = groundGo.AddComponent<GroundTexture>();
        groundTex.Cells = data.GrassCells;
        groundTex.Renderer = gr;
        yield return 0.5f;

        yield return 0.6f;

        // The grass field: one cell object per grass cell, each naming its kind's material.
        var grassObjects = Game.Grass.GrassSceneObjects.Create(scene);
        var grassParticles = grassObjects.GetComponent<Game.Grass.GrassParticles>()!;
        // Two clouds of clippings: a low quick one and a higher, sparser one.
        grassParticles.SpawnRatio1 = 0.35f; grassParticles.Velocity1 = new Vector3(0, 2.2f, 0); grassParticles.Height1 = 0.05f;
        grassParticles.SpawnRatio2 = 0.2f; grassParticles.Velocity2 = new Vector3(0, 3f, 0); grassParticles.Height2 = 0.2f;
        grassParticles.ParticleSystem1 = new Game.Grass.GrassParticleEmitter(GrassEmitter(scene, "CutGrassLow"));
        grassParticles.ParticleSystem2 = new Game.Grass.GrassParticleEmitter(GrassEmitter(scene, "CutGrassHigh"));
        var cellsRoot = new GameObject("GrassCellObjects", island.Transform);
        var templates = new Dictionary<EGrass, Material>();
        int n = 0;
        foreach (var g in data.GrassCells)
        {
            if (!templates.TryGetValue(g.Type, out var mat))
            {
                mat = new Material("grass", "Grass_" + g.Type);
                if (grassTypes.Types.TryGetValue(g.Type, out var td))
                {
                    mat.Color = td.GroundLightLine;
                    mat.SetColor("_ColorBottom", td.GrassParticleBottom);
                    mat.SetColor("_ColorTop", td.GrassParticleTop);
                }
                templates[g.Type] = mat;
            }
            var cellGo = new GameObject("GrassCell", cellsRoot.Transform);
            cellGo.Transform.LocalPosition = new Vector3(g.GridPos.x, 0, g.GridPos.y);
            var cell = cellGo.AddComponent<Game.Grass.GrassCell>();
            cell.Type = g.Type;
            cell.FixedLod = g.FixedLod;
            for (int l = 0; l < lodCount; l++) cell.LODs.Add(new Game.Grass.GrassCellLOD { Material = mat });
            if (!g.Active) cellGo.SetActive(false);
            if (++n % 400 == 0) yield return 0.6f + 0.15f * n / data.GrassCells.Count;
        }
        yield return 0.75f;

        var rect = data.MapRect;
        float cx = rect.x + rect.width * 0.5f, cz = rect.y + rect.height * 0.5f;
        float reach = MathF.Max(rect.width, rect.height) * 3f + 60f;
        var waterGo = new GameObject("Water", island.Transform);
        waterGo.Transform.Position = new Vector3(cx, -0.7f, cz);
        var wr = waterGo.AddComponent<MeshRenderer>();
        // Subdivided where the camera can see, the island and 60 m around it, so the surface itself can swell; far
        // out, where no view reaches, a quarter of the lines.
        wr.Mesh = Mesh.GradedPlane(reach * 2f, reach * 2f, 64, rect.width * 0.5f + WaterSeenBeyondIsland, rect.height * 0.5f + WaterSeenBeyondIsland, 4);
        wr.Material = WaterMaterial(data);
        wr.CastShadows = false;

        var sun = scene.CreateObject("IslandSun");
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.8f, -1f, 0.3f)), Vector3.UnitY);
        var env = root.AddComponent<Game.Platform.Environment>();
        env.Light = sun.AddComponent<Light>();
        env.Light.Intensity = 0.8f;
        env.Light.AmbientColor = new Color(0.36f, 0.38f, 0.44f);
        env.WaterPlane = wr;
        var look = waterGo.AddComponent<Game.Platform.WaterPropertyBlockSetter>();
        look.Material = wr.Material;
        look.ShallowColor = ShallowWater;
        look.DeepColor = DeepWater;
        look.Renderers.Add(wr);
        env.WaterPropertyBlockSetter = look;

        new Game.Props.PropBuilder().BuildAll(island.Transform, data.Props);
        if (data.TrolleyTrack.Count >= 2) Game.Trolley.TrolleyStationBuilder.Build(island.Transform, data.TrolleyTrack);
        root.AddComponent<IslandController>();
        yield return 1f;
    }

    /// <summary>How far past the island's edge the camera can see water.</summary>
    private const float WaterSeenBeyondIsland = 60f;

    public static readonly Color ShallowWater = new(0.31f, 0.76f, 0.9f);
    public static readonly Color DeepWater = new(0.11f, 0.42f, 0.7f);

    /// <summary>The island's water: animated, with a foam line along the shore from a land mask.</summary>
    private static Material WaterMaterial(IslandScene data)
    {
        var m = new Material("water", "IslandWater") { Color = ShallowWater };
        m.SetColor("_ShallowColor", ShallowWater);
        m.SetColor("_DeepColor", DeepWater);
        m.SetColor("_FoamColor", new Color(0.95f, 0.98f, 1f));
        const int border = 4;
        var r = data.MapRect;
        var mask = new Texture2D(r.width + border * 2, r.height + border * 2, TextureFormat.R8) { Name = "_LandMask" };
        foreach (var c in data.IslandCells)
            for (int y = 0; y < c.Size.y; y++)
            for (int x = 0; x < c.Size.x; x++)
            {
                int tx = c.Position.x + x - r.x + border, ty = c.Position.y + y - r.y + border;
                if ((uint)tx < (uint)mask.Width && (uint)ty < (uint)mask.Height) mask.SetPixel(tx, ty, new Color32(255, 255, 255));
            }
        // The home base's deck counts as land too, so the foam follows it.
        for (int y = -8; y < 0; y++)
        for (int x = -8; x < 8; x++)
        {
            int tx = x - r.x + border, ty = y - r.y + border;
            if ((uint)tx < (uint)mask.Width && (uint)ty < (uint)mask.Height) mask.SetPixel(tx, ty, new Color32(255, 255, 255));
        }
        mask.Apply();
        m.SetTexture("_LandMask", mask);
        m.SetVector("_LandMask_ST", new Vector4(1, 1, r.x - border, r.y - border));
        return m;
    }

    private static Engine.Particles.ParticleSystem GrassEmitter(Scene scene, string name) =>
        scene.CreateObject(name).AddComponent(new Engine.Particles.ParticleSystem(512)
        {
            // cut blades: long thin slivers in the grass kind's colours, tumbling as they fall
            LifetimeRange = new(0.5f, 0.9f), StartSizeRange = new(0.2f, 0.34f), EndSizeMultiplier = 0.6f, Aspect = 0.22f, TumbleSpeed = 9f,
            GravityMultiplier = 0.9f, Drag = 1.2f, RandomVelocity = 1.6f, FadeStart = 0.6f, RandomRotation = true,
        });

    /// <summary>One block: its top at ground level and the walls the generator marked visible.</summary>
    private static void AddBlock(MeshBuilder m, IslandCellData cell)
    {
        float x0 = cell.Position.x, z0 = cell.Position.y, x1 = x0 + cell.Size.x, z1 = z0 + cell.Size.y;
        m.Top(x0, z0, x1, z1, 0f, Sand);
        const float y0 = -BlockDepth, y1 = 0f;
        if (cell.IsSideVisible(EDir.Up)) m.Quad(new(x0, y0, z1), new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z1), Vector3.UnitZ, Soil);
        if (cell.IsSideVisible(EDir.Down)) m.Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), -Vector3.UnitZ, SoilDark);
        if (cell.IsSideVisible(EDir.Left)) m.Quad(new(x0, y0, z0), new(x0, y1, z0), new(x0, y1, z1), new(x0, y0, z1), -Vector3.UnitX, Soil);
        if (cell.IsSideVisible(EDir.Right)) m.Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), Vector3.UnitX, SoilDark);
    }
}
