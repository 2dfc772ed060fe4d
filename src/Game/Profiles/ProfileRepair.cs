using Engine.Logging;
using R3;

namespace Game.Profiles;

/// <summary>
/// Brings the values of a loaded profile back within what the game can play, one warning per value changed.
/// </summary>
/// <remarks>
/// A save the game wrote itself never needs any of this, so a valid save loads exactly as stored. A damaged
/// or hand-edited one would otherwise load and then fail every frame (an island index past the list, a
/// level past its table) or ask for absurd amounts of memory (two billion stars to draw). Each repair keeps
/// as much of the player's progress as the bounds allow.
/// </remarks>
public static class ProfileRepair
{
    /// <summary>Repairs <paramref name="profile"/> in place; returns how many values were changed.</summary>
    public static int Repair(GameProfile profile, ProfileLimits limits, ILog log)
    {
        int fixes = 0;
        void Fix(string what, long was, long now)
        {
            fixes++;
            log.Warning("save: " + what + " " + was + " is out of range; using " + now);
        }

        int max = profile.MaxLevelReached.Value;
        if (max < 1 || max > limits.Islands)
        {
            int now = Math.Clamp(max, 1, limits.Islands);
            Fix("MaxLevelReached", max, now);
            profile.MaxLevelReached.Value = now;
        }
        max = profile.MaxLevelReached.Value;

        // A damaged island number puts the player on the highest island reached, not back on the first.
        int level = profile.LevelNumber.Value;
        if (level < 1 || level > limits.Islands)
        {
            Fix("LevelNumber", level, max);
            profile.LevelNumber.Value = max;
        }
        level = profile.LevelNumber.Value;

        var islands = profile.IslandsProgress;
        if (islands.Count > limits.Islands)
        {
            Fix("IslandsProgress length", islands.Count, limits.Islands);
            islands.RemoveRange(limits.Islands, islands.Count - limits.Islands);
        }
        // The island being played always has a counter. A travel saves before the controller adds it, and
        // saves of old versions have no list at all, so this is the controller's own rule applied early:
        // no warning.
        while (islands.Count < level) islands.Add(new ReactiveProperty<int>(0));
        for (int i = 0; i < islands.Count; i++)
        {
            int stars = islands[i].Value;
            if (stars is >= 0 and <= ProfileLimits.MaxStars) continue;
            int now = Math.Clamp(stars, 0, ProfileLimits.MaxStars);
            Fix("IslandsProgress[" + i + "]", stars, now);
            islands[i].Value = now;
        }

        long coins = profile.SoftCurrency.Value;
        if (coins < 0 || coins > ProfileLimits.MaxSoftCurrency)
        {
            long now = Math.Clamp(coins, 0, ProfileLimits.MaxSoftCurrency);
            Fix("SoftCurrency", coins, now);
            profile.SoftCurrency.Value = now;
        }
        int gems = profile.HardCurrency.Value;
        if (gems < 0 || gems > ProfileLimits.MaxHardCurrency)
        {
            int now = Math.Clamp(gems, 0, ProfileLimits.MaxHardCurrency);
            Fix("HardCurrency", gems, now);
            profile.HardCurrency.Value = now;
        }

        foreach (var (type, value) in profile.Upgrades)
        {
            if (!limits.UpgradeLevels.TryGetValue(type, out int entries) || entries < 1) continue;
            int l = value.Value;
            if (l >= 0 && l < entries) continue;
            int now = Math.Clamp(l, 0, entries - 1);
            Fix("Upgrades." + type, l, now);
            value.Value = now;
        }

        int cycle = profile.UpgradeCycle.Value;
        if (cycle < 0 || cycle > limits.UpgradeCycles)
        {
            int now = Math.Clamp(cycle, 0, limits.UpgradeCycles);
            Fix("UpgradeCycle", cycle, now);
            profile.UpgradeCycle.Value = now;
        }
        return fixes;
    }
}
