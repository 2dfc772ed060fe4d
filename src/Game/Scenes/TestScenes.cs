/*
 * Maps the name of a test scene to a recipe for building it. Find picks an entry from the table,
 * and the caller then runs that entry's Create with the loaded config and the stage scene's name,
 * which the builder uses as the parent of its own container. Looking a scene up or listing them
 * all builds nothing, since the table holds only delegates.
 */
namespace Game.Scenes;

/// <summary>Every scene <c>mowland scene NAME</c> opens; a new building or screen adds its line here.</summary>
public static class TestScenes
{
    /// <summary>
    /// The lambdas are static, so they capture nothing: config and stage arrive only when Create
    /// runs, and the island count is read then too. Screen entries reach their screen in two ways:
    /// by a building to visit, as "locked" does with EBuilding.Shop, or by a screen to open with
    /// EBuilding.None, as "shop" does with EScreen.Shop. Swapping the two shows a different scene.
    /// Names must stay distinct even when case is ignored, because Find returns the first match.
    /// </summary>
    public static readonly IReadOnlyList<TestScene> All = new TestScene[]
    {
        new("mower", "the mower on a test floor; drive it with the arrow or WASD keys",
            static (config, stage) => new MowerFloorSceneBuilder(stage, config)),
        new("platform", "the whole home base with the mower on its deck, no island beside it",
            static (config, stage) => new PlatformSceneBuilder(stage, config, overview: true)),
        new("sell", "the selling building; drive into its zone with a full trunk (dev key H fills it)", static (config, stage) => new PlatformSceneBuilder(stage, config, EBuilding.Sell)),
        new("upgrade-building", "the upgrade building and its zone", static (config, stage) => new PlatformSceneBuilder(stage, config, EBuilding.Upgrade)),
        new("shop-building", "the skin shop building and its zone", static (config, stage) => new PlatformSceneBuilder(stage, config, EBuilding.Shop)),
        new("map-building", "the map building and its zone", static (config, stage) => new PlatformSceneBuilder(stage, config, EBuilding.Map)),
        new("garage", "the garage: drive in to park and walk on as the farmer", static (config, stage) => new PlatformSceneBuilder(stage, config, EBuilding.Garage)),
        new("hayloft", "the hayloft, fed by the selling building; get out on the boot pad to walk to it", static (config, stage) => new PlatformSceneBuilder(stage, config, EBuilding.Hayloft)),
        new("farmer", "the farmer on foot beside a stocked hayloft; walk into its zone to take bales", static (config, stage) => new PlatformSceneBuilder(stage, config, EBuilding.Hayloft, farmerShowcase: true)),
        new("upgrade", "the upgrade screen over the HUD", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.Upgrade)),
        new("map", "the island map screen", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.Map)),
        new("locked", "the locked screen (the shop before its island)", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.Shop)),
        new("hud", "the heads-up display alone", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.None)),
        new("boost", "the boost offer of a booster on a later island", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.None, screen: EScreen.Boost)),
        new("shop", "the skin shop with a skin tried on", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.None, screen: EScreen.Shop)),
        new("trolley", "the trolley offer of a trolley building on a later island", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.None, screen: EScreen.Trolley)),
        new("rateus", "the rate-us screen", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.None, screen: EScreen.RateUs)),
        new("nointernet", "the no-internet cover", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.None, screen: EScreen.NoInternet)),
        new("settings", "the settings panel over the HUD", static (config, stage) => new ScreenSceneBuilder(stage, config.Scenes.Islands.Count, EBuilding.None, openSettings: true)),
    };

    /// <summary>The scene called <paramref name="name"/>, or null.</summary>
    public static TestScene? Find(string name)
    {
        // Case is ignored but the whole name must match: "Upgrade" finds "upgrade" and never
        // "upgrade-building", while "upgrade " with a trailing space finds nothing. The comparison
        // is ordinal, so the result does not depend on the machine's culture.
        foreach (var scene in All)
            if (string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase)) return scene;
        // An unknown, empty or null name ends here without an exception, so the caller must check
        // for null before using Create.
        return null;
    }
}
