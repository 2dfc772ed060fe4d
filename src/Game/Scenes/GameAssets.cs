/*
 * Fills two registries at once: one gets a factory for each object template, the other gets the
 * names under which assets of each kind are known. Templates and particles go into both, while
 * meshes, materials, sprites and scenes are listed by name only. Island scenes are found on disk,
 * and the scene-name helper turns each file name into a scene name through the same formatting
 * that builds one from a level number.
 */
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Game.Boosts;
using Game.Buildings.Goods;
using Game.Hays;
using Game.Tutorial;

namespace Game.Scenes;

/// <summary>
/// Every named asset the configuration records may refer to. Object templates are built by code; the
/// ones whose real look comes with later features are small stand-ins for now.
/// </summary>
public static class GameAssets
{
    public static readonly string[] Templates =
        { "Hay", "GrassCell", "PathArrow", "Booster", "HudBoostItem", "Goods", "Skin_Default", "Skin_01", "Skin_02", "Skin_03", "Skin_04", "Skin_05", "Skin_Cybertrack" };
    public static readonly string[] Meshes = { "SawBlade01", "SawBlade02", "SawBlade03" };
    public static readonly string[] Materials = { "LockedBuilding" };
    public static readonly string[] Sprites =
    {
        "Boost_GatherArea", "Boost_GatherArea_Ads", "Boost_BladeSize", "Boost_BladeSize_Ads", "Boost_EndlessTrunk", "Boost_EndlessTrunk_Ads",
        "Boost_MaxDamage", "Boost_MaxDamage_Ads", "Icon_Skin_Default", "Icon_Skin_01", "Icon_Skin_02", "Icon_Skin_03", "Icon_Skin_04", "Icon_Skin_05", "Icon_Skin_Cybertrack",
    };
    public static readonly string[] Particles = { "CutGrassFx", "SmokeFx", "SparksFx", "MaxDamageFx", "BoostFx", "NextCycleFx" };
    public static readonly string[] FixedScenes = { "Splash", "Main", "Platform" };

    /// <summary>Registers the templates and the names; island scenes are the files found in <paramref name="gameDataDir"/>/islands.</summary>
    public static void Register(TemplateRegistry templates, AssetRegistry assets, string gameDataDir)
    {
        // A name added to the list gets a plain box here without further code. The dedicated
        // templates are registered after this loop, once the boxes are in.
        foreach (var name in Templates)
        {
            templates.Register(StandIn(name, new Vector3(0.6f, 0.6f, 0.6f), new Color(0.9f, 0.8f, 0.3f)));
            assets.Register(AssetKind.Template, name);
        }
        templates.Register(HayTemplate.Create());
        templates.Register(GoodsTemplate.Create());
        templates.Register(BoosterModels.Template());
        templates.Register(PathArrowTemplate.Create());
        foreach (var name in Particles)
        {
            // The factory makes an empty object that carries the effect's name and has no
            // components.
            templates.Register(new ObjectTemplate(name, parent => new GameObject(name, parent)));
            assets.Register(AssetKind.ParticleTemplate, name);
        }
        assets.Register(AssetKind.Mesh, Meshes);
        assets.Register(AssetKind.Material, Materials);
        assets.Register(AssetKind.Sprite, Sprites);
        assets.Register(AssetKind.Scene, FixedScenes);
        var islands = Path.Combine(gameDataDir, "islands");
        // Without the folder no island scene is registered, but the fixed scenes still are. Files
        // whose middle part is not a positive number are skipped.
        if (Directory.Exists(islands))
            foreach (var f in Directory.EnumerateFiles(islands, "island_*.json"))
                if (IslandSceneNames.TryFromFile(Path.GetFileName(f), out var scene)) assets.Register(AssetKind.Scene, scene);
    }

    private static ObjectTemplate StandIn(string name, Vector3 size, Color color) =>
        new(name, parent => SceneKit.Box(parent, name, Vector3.Zero, size, color));
}

/// <summary>Island scene names ("Island07") and their files ("island_07.json").</summary>
public static class IslandSceneNames
{
    /// <summary>
    /// Two digits are a minimum, not a limit: 7 gives "Island07" and 100 gives "Island100".
    /// </summary>
    public static string FromLevel(int level) => "Island" + level.ToString("00", CultureInfo.InvariantCulture);

    public static bool TryFromFile(string fileName, out string scene)
    {
        scene = "";
        if (!fileName.StartsWith("island_", StringComparison.Ordinal) || !fileName.EndsWith(".json", StringComparison.Ordinal)) return false;
        // 7 is the length of "island_" and 12 adds the five characters of ".json", so
        // "island_07.json" (14 characters) leaves "07". Prefix and suffix cannot overlap, so the
        // length is never negative; "island_.json" leaves nothing and fails to parse.
        if (!int.TryParse(fileName.AsSpan(7, fileName.Length - 12), out int n) || n < 1) return false;
        // Rebuilding the name from the number makes "island_7.json" and "island_07.json" both
        // yield "Island07".
        scene = FromLevel(n);
        return true;
    }

    /// <summary>The level number in a scene name, or 0.</summary>
    public static int LevelOf(string scene) =>
        scene.StartsWith("Island", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(6), out int n) ? n : 0;
}
