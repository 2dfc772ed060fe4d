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

    /// <summary>The most coins a profile holds: earnings stop adding there, and a save holding more is brought down to it.</summary>
    /// <remarks>Far below the 64-bit limit, so that sums, bonuses and the HUD's counting can never overflow on the way.</remarks>
    public const long MaxSoftCurrency = 1_000_000_000_000_000L;

    /// <summary>The most gems a profile holds, on the same terms as <see cref="MaxSoftCurrency"/>.</summary>
    public const int MaxHardCurrency = 1_000_000_000;

    /// <summary><paramref name="coins"/> plus <paramref name="addon"/>, stopping at <see cref="MaxSoftCurrency"/> (a balance already above it stays).</summary>
    public static long AddSoftCurrency(long coins, long addon)
    {
        if (addon >= 0) return coins >= MaxSoftCurrency - addon ? Math.Max(coins, MaxSoftCurrency) : coins + addon;
        return coins < long.MinValue - addon ? long.MinValue : coins + addon;
    }

    /// <summary><paramref name="gems"/> plus <paramref name="addon"/>, stopping at <see cref="MaxHardCurrency"/> (a balance already above it stays).</summary>
    public static int AddHardCurrency(int gems, int addon)
    {
        long sum = (long)gems + addon;
        if (addon >= 0) return sum >= MaxHardCurrency ? Math.Max(gems, MaxHardCurrency) : (int)sum;
        return (int)Math.Max(sum, int.MinValue);
    }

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
