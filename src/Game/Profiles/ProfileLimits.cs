using Game.Configs;

namespace Game.Profiles;

/// <summary>The bounds a stored profile must keep within for this build's islands and upgrade tables.</summary>
/// <param name="Islands">How many islands can be unlocked.</param>
/// <param name="UpgradeLevels">Entries of each upgrade's level table (the highest level is one less).</param>
/// <param name="UpgradeCycles">The most saw-upgrade cycles the tables can hold.</param>
public sealed record ProfileLimits(int Islands, IReadOnlyDictionary<EUpgrade, int> UpgradeLevels, int UpgradeCycles)
{
    /// <summary>The most stars one island can earn.</summary>
    public const int MaxStars = 3;

    public static ProfileLimits From(ScenesConfig scenes, UpgradesConfig upgrades)
    {
        var levels = new Dictionary<EUpgrade, int>();
        int cycles = 0;
        foreach (var (type, upgrade) in upgrades.Upgrades)
        {
            levels[type] = upgrade.Levels.Count;
            if (upgrade.LevelsInCycle > 0) cycles = Math.Max(cycles, upgrade.Levels.Count / upgrade.LevelsInCycle + 1);
        }
        return new ProfileLimits(Math.Max(1, scenes.Islands.Count), levels, cycles);
    }
}
