/*
 * Tests a filled RootConfig against rules that JSON types cannot express, such as required
 * entries, ranges and relations between records. Check goes through them in order and hands the
 * home base to CheckPlatform and the sign rules to CheckDomains; CheckRecord reaches the platform
 * rules without a whole root. A broken rule ends in Fail, which throws, so only the first problem
 * is reported and later rules can rely on earlier ones. Many comparisons are negated, as in !(x >
 * 0), because NaN makes a comparison false and so fails the rule.
 */
using System.Globalization;
using System.Numerics;
using Game.Scenes;

namespace Game.Configs.Loading;

/// <summary>The few facts about the records that the game's code takes for granted.</summary>
internal static class ConfigRules
{
    /// <summary>
    /// The fileOf function maps a record type to the file named in the error.
    /// </summary>
    public static void Check(RootConfig root, Func<Type, string> fileOf)
    {
        var scenes = root.Scenes;
        // The island list may be empty only while the override is on, since levels then play
        // IslandOverride; the next rule therefore demands a name for it.
        if (!scenes.UseOverride && scenes.Islands.Count == 0)
            Fail<ScenesConfig>(fileOf, "Islands", "needs at least one island scene");
        if (scenes.UseOverride && scenes.IslandOverride.m_SceneName.Length == 0)
            Fail<ScenesConfig>(fileOf, "IslandOverride", "needs a scene name while UseOverride is set");

        // Walks the enum rather than the dictionary, because a kind absent from the file can only
        // be noticed from the enum's side.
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

        // The count is tested first so that entry 0 is read only when it exists. Further levels of
        // detail are not checked.
        if (root.Grass.LODs.Count == 0 || root.Grass.LODs[0].Density < 1)
            Fail<GrassConfig>(fileOf, "LODs[0].Density", "needs a first level of detail with a density of at least 1");

        // Coins are indexed by level number, so entry 0 is a placeholder and every unlockable island needs one.
        int needed = Math.Max(1, scenes.Islands.Count) + 1;
        // Three islands need 4 entries, indexes 0 to 3. An empty island list, possible with the
        // override, still needs 2. Extra entries are accepted.
        if (root.SecondStarReward.Coins.Count < needed)
            Fail<SecondStarReward>(fileOf, "Coins", $"needs {needed} entries (index 0 plus one per island), has {root.SecondStarReward.Coins.Count}");

        if (!root.Skins.SkinConfigs.ContainsKey(root.Skins.Default))
            Fail<SkinsConfig>(fileOf, "Default", $"{root.Skins.Default} has no entry in SkinConfigs");

        var g = root.Gameplay;
        // Rates of 0.3, 0.6 and 0.9 pass; 0.3, 0.3 and 0.9 fail because equal neighbours are not
        // rising. The error names FirstRewardRate whichever of the three is at fault.
        if (!(g.FirstRewardRate >= 0f && g.FirstRewardRate < g.SecondRewardRate && g.SecondRewardRate < g.ThirdRewardRate && g.ThirdRewardRate < 1f))
            Fail<GameplayConfig>(fileOf, "FirstRewardRate", "the three reward rates must rise and stay below 1");

        // World gravity is set from this time and JumpHeight, and a jump of some height in zero
        // seconds has no finite gravity.
        if (!(root.Hay.JumpTime > 0f))
            Fail<HayConfig>(fileOf, "JumpTime", "must be above 0");
        // Fractions are allowed: 0.5 passes, 0 does not.
        if (!(root.Hay.GrassCellsIn1hay > 0f))
            Fail<HayConfig>(fileOf, "GrassCellsIn1hay", "must be above 0");
        if (!(root.Timings.CheckNetConnectionDelay > 0f))
            Fail<TimingsConfig>(fileOf, "CheckNetConnectionDelay", "must be above 0");

        CheckPlatform(root.Platform, fileOf);
        CheckDomains(root, fileOf);
    }

    /// <summary>The rules of one record read on its own, for tools that load only a few.</summary>
    public static void CheckRecord(object record, string file)
    {
        // Records of other types pass unchecked. The lambda ignores the type it is given, as there
        // is just one file to name.
        if (record is PlatformConfig platform) CheckPlatform(platform, _ => file);
    }

    // The home base's services hang on its selling building, and each building kind has one place; the
    // trolleys' track lies on the deck and has a length to ride.
    private static void CheckPlatform(PlatformConfig platform, Func<Type, string> fileOf)
    {
        var buildings = platform.Buildings;
        // Building returns null when no entry has the kind, which also covers an empty list.
        if (platform.Building(EBuilding.Sell) == null) Fail<PlatformConfig>(fileOf, "Buildings", "needs the Sell building");
        for (int i = 0; i < buildings.Count; i++)
        {
            if (buildings[i].Type == EBuilding.None) Fail<PlatformConfig>(fileOf, $"Buildings[{i}].Type", "needs a building kind");
            if (!(buildings[i].ZoneHalfSize.X > 0f && buildings[i].ZoneHalfSize.Y > 0f))
                Fail<PlatformConfig>(fileOf, $"Buildings[{i}].ZoneHalfSize", "must be above 0 both ways");
            // Compares with earlier entries only, so each pair is met once and the later one is
            // blamed: Sell at indexes 0 and 2 is reported as Buildings[2].Type.
            for (int j = 0; j < i; j++)
                if (buildings[j].Type == buildings[i].Type) Fail<PlatformConfig>(fileOf, $"Buildings[{i}].Type", $"{buildings[i].Type} is placed twice");
        }
        var track = platform.Track;
        // Both ends are tested before the length, so NaN and infinite coordinates are already
        // ruled out when the distance is taken.
        OnTheDeck(fileOf, "Track.First", track.First);
        OnTheDeck(fileOf, "Track.Last", track.Last);
        if (!(Vector2.Distance(track.First, track.Last) >= MinTrackLength))
            Fail<PlatformConfig>(fileOf, "Track.Last", $"must lie at least {MinTrackLength} m from Track.First");
    }

    /// <summary>
    /// Metres in a straight line between the two ends; a track of exactly this length passes.
    /// </summary>
    private const float MinTrackLength = 1f;

    /// <summary>
    /// The vector's Y holds world z. Points on the deck's edge pass, and the message is formatted
    /// invariantly so decimals keep a point in every locale.
    /// </summary>
    private static void OnTheDeck(Func<Type, string> fileOf, string field, Vector2 p)
    {
        const float minX = PlatformColliders.DeckMinX, maxX = PlatformColliders.DeckMaxX;
        const float minZ = PlatformColliders.DeckMinZ, maxZ = PlatformColliders.DeckMaxZ;
        if (!(p.X >= minX && p.X <= maxX && p.Y >= minZ && p.Y <= maxZ))
            Fail<PlatformConfig>(fileOf, field, FormattableString.Invariant($"must lie on the deck (x {minX} to {maxX}, z {minZ} to {maxZ}), is [{p.X}, {p.Y}]"));
    }

    // Values whose meaning only allows one sign: a zero acceleration or time makes the mower stand or a
    // timer fire every frame, a negative price pays the player for buying. Checked here once, so the code
    // that uses them can take them as they are.
    private static void CheckDomains(RootConfig root, Func<Type, string> fileOf)
    {
        var hero = root.Hero;
        Positive<HeroConfig>(fileOf, "Acceleration", hero.Acceleration);
        Positive<HeroConfig>(fileOf, "Deceleration", hero.Deceleration);
        Positive<HeroConfig>(fileOf, "RotationSmoothTimeSlow", hero.RotationSmoothTimeSlow);
        Positive<HeroConfig>(fileOf, "RotationSmoothTimeFast", hero.RotationSmoothTimeFast);
        // Zero is allowed here, unlike the values above: it means no sideways correction.
        NotNegative<HeroConfig>(fileOf, "Friction", hero.Friction);

        // Covers every entry in the table, and the error path carries the kind and level index, so
        // the faulty line can be found in a long list.
        foreach (var (type, upgrade) in root.Upgrades.Upgrades)
        {
            NotNegative<UpgradesConfig>(fileOf, $"Upgrades.{type}.LevelsInCycle", upgrade.LevelsInCycle);
            for (int i = 0; i < upgrade.Levels.Count; i++)
            {
                NotNegative<UpgradesConfig>(fileOf, $"Upgrades.{type}.Levels[{i}].Price", upgrade.Levels[i].Price);
                // Zero passes here; the wheel table gets a stricter test below.
                NotNegative<UpgradesConfig>(fileOf, $"Upgrades.{type}.Levels[{i}].Value", upgrade.Levels[i].Value);
            }
        }
        // The vehicle's top speed comes from the wheel table: a level without speed would leave it standing.
        if (root.Upgrades.Upgrades.TryGetValue(EUpgrade.WheelCount, out var wheels))
            for (int i = 0; i < wheels.Levels.Count; i++)
                Positive<UpgradesConfig>(fileOf, $"Upgrades.WheelCount.Levels[{i}].Value", wheels.Levels[i].Value);

        foreach (var (building, level) in root.Gameplay.UnlockBuildingByLevel)
            NotNegative<GameplayConfig>(fileOf, $"UnlockBuildingByLevel.{building}", level);
        NotNegative<GameplayConfig>(fileOf, "GemsByLevelAmount", root.Gameplay.GemsByLevelAmount);

        foreach (var (skin, config) in root.Skins.SkinConfigs)
            NotNegative<SkinsConfig>(fileOf, $"SkinConfigs.{skin}.Price", config.Price);

        var trolley = root.Trolley;
        NotNegative<TrolleyConfig>(fileOf, "Price", trolley.Price);
        NotNegative<TrolleyConfig>(fileOf, "PaidLevelFrom", trolley.PaidLevelFrom);
        NotNegative<TrolleyConfig>(fileOf, "UpgradeUnlockOnLevel", trolley.UpgradeUnlockOnLevel);
        // Track speed is this factor times the trolley-speed upgrade value, so at zero no upgrade
        // could make a trolley move.
        Positive<TrolleyConfig>(fileOf, "SplineSpeedMultiplier", trolley.SplineSpeedMultiplier);

        var boosts = root.Boosts;
        Positive<BoostsConfig>(fileOf, "BoostDuration", boosts.BoostDuration);
        Positive<BoostsConfig>(fileOf, "SceneLifeDuration", boosts.SceneLifeDuration);
        NotNegative<BoostsConfig>(fileOf, "BoosterBuyPrice", boosts.BoosterBuyPrice);
        // X is the minimum and Y the maximum. Equal values pass, so [20, 20] gives a fixed delay,
        // while [30, 20] fails. Y needs no sign test of its own because it is at least X.
        if (!(boosts.SpawnMinMaxDelay.X > 0f && boosts.SpawnMinMaxDelay.X <= boosts.SpawnMinMaxDelay.Y))
            Fail<BoostsConfig>(fileOf, "SpawnMinMaxDelay", "needs a minimum above 0 and not above the maximum");

        Positive<AdsConfig>(fileOf, "InterstitialInterval", root.Ads.InterstitialInterval);
        Positive<TimingsConfig>(fileOf, "NoInternetAutoReconnectDelay", root.Timings.NoInternetAutoReconnectDelay);
    }

    /// <summary>
    /// Takes float, so integer settings are widened on the way in; that may round a large value but
    /// cannot change its sign.
    /// </summary>
    private static void Positive<T>(Func<Type, string> fileOf, string field, float value)
    {
        // Written so a NaN fails too.
        if (!(value > 0f)) Fail<T>(fileOf, field, "must be above 0, is " + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Zero passes and NaN fails, because NaN &gt;= 0 is false.
    /// </summary>
    private static void NotNegative<T>(Func<Type, string> fileOf, string field, float value)
    {
        if (!(value >= 0f)) Fail<T>(fileOf, field, "must not be negative, is " + value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// T supplies both the file and the prefix of the field: Fail&lt;HayConfig&gt; with "JumpTime"
    /// reports HayConfig.JumpTime. It never returns normally, so callers need no return after it.
    /// </summary>
    private static void Fail<T>(Func<Type, string> fileOf, string field, string reason) =>
        throw new ConfigException(fileOf(typeof(T)), typeof(T).Name + "." + field, reason);
}
