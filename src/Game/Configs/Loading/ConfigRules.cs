namespace Game.Configs.Loading;

/// <summary>The few facts about the records that the game's code takes for granted.</summary>
internal static class ConfigRules
{
    public static void Check(RootConfig root, Func<Type, string> fileOf)
    {
        var scenes = root.Scenes;
        if (!scenes.UseOverride && scenes.Islands.Count == 0)
            Fail<ScenesConfig>(fileOf, "Islands", "needs at least one island scene");
        if (scenes.UseOverride && scenes.IslandOverride.m_SceneName.Length == 0)
            Fail<ScenesConfig>(fileOf, "IslandOverride", "needs a scene name while UseOverride is set");

        foreach (var type in Enum.GetValues<EUpgrade>())
        {
            if (type == EUpgrade.None) continue;
            if (!root.Upgrades.Upgrades.TryGetValue(type, out var upgrade))
                Fail<UpgradesConfig>(fileOf, $"Upgrades.{type}", "missing");
            else if (upgrade.Levels.Count == 0)
                Fail<UpgradesConfig>(fileOf, $"Upgrades.{type}.Levels", "needs at least the starting level");
        }

        foreach (var type in Enum.GetValues<EGrass>())
            if (type != EGrass.None && !root.GrassTypes.Types.ContainsKey(type))
                Fail<GrassTypesConfig>(fileOf, $"Types.{type}", "missing");

        if (root.Grass.LODs.Count == 0 || root.Grass.LODs[0].Density < 1)
            Fail<GrassConfig>(fileOf, "LODs[0].Density", "needs a first level of detail with a density of at least 1");

        // Coins are indexed by level number, so entry 0 is a placeholder and every unlockable island needs one.
        int needed = Math.Max(1, scenes.Islands.Count) + 1;
        if (root.SecondStarReward.Coins.Count < needed)
            Fail<SecondStarReward>(fileOf, "Coins", $"needs {needed} entries (index 0 plus one per island), has {root.SecondStarReward.Coins.Count}");

        if (!root.Skins.SkinConfigs.ContainsKey(root.Skins.Default))
            Fail<SkinsConfig>(fileOf, "Default", $"{root.Skins.Default} has no entry in SkinConfigs");

        var g = root.Gameplay;
        if (!(g.FirstRewardRate >= 0f && g.FirstRewardRate < g.SecondRewardRate && g.SecondRewardRate < g.ThirdRewardRate && g.ThirdRewardRate < 1f))
            Fail<GameplayConfig>(fileOf, "FirstRewardRate", "the three reward rates must rise and stay below 1");

        if (!(root.Hay.JumpTime > 0f))
            Fail<HayConfig>(fileOf, "JumpTime", "must be above 0");
        if (!(root.Hay.GrassCellsIn1hay > 0f))
            Fail<HayConfig>(fileOf, "GrassCellsIn1hay", "must be above 0");
        if (!(root.Timings.CheckNetConnectionDelay > 0f))
            Fail<TimingsConfig>(fileOf, "CheckNetConnectionDelay", "must be above 0");
    }

    private static void Fail<T>(Func<Type, string> fileOf, string field, string reason) =>
        throw new ConfigException(fileOf(typeof(T)), typeof(T).Name + "." + field, reason);
}
