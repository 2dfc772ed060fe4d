/*
 * Collects the figures of a finished run into the host's RunReport. Fill sets the fixed fields,
 * then has the helpers add their sections to Extra, which RunReport.ToJson copies to the top level
 * of the JSON after its own fields; a key here that equals one of those, such as "frames", would
 * therefore replace it. Values are read as they stand at the time of the call, so Fill belongs
 * after the last frame.
 */
using System.Text.Json.Nodes;
using Engine.Rendering;
using Game.Audio;
using Game.Desktop;
using Game.Managers;
using Game.Profiles;
using Game.UI;
using Game.UI.Screens.Settings;

namespace Mowland;

/// <summary>
/// Fills a run's report at its end from what the host counted: the steady budget, a soak's samples, the
/// profile as saved and the play totals.
/// </summary>
internal static class RunReportFiller
{
    /// <summary>
    /// The gen0Before argument is an earlier reading of GC.CollectionCount(0). The report returned
    /// is the host's own instance, changed in place; a second call overwrites the same keys rather
    /// than adding to them.
    /// </summary>
    public static RunReport Fill(GameHost host, int gen0Before)
    {
        var report = host.Report;
        report.Frames = host.FrameIndex;
        report.Exceptions = host.ExceptionsSoFar;
        // Collections the soak forced itself are taken out, so the figure reflects the run's own
        // allocation. With 10 before the run, 50 now and 5 forced, the report says 35. Without a
        // soak nothing is subtracted.
        int forced = host.Soak?.ForcedCollections ?? 0;
        report.GcGen0 = GC.CollectionCount(0) - gen0Before - forced;
        AddBudget(report, host.Budget);
        // The soak keys exist only in a soak's report, so a reader must allow for their absence.
        if (host.Soak is { } soak)
        {
            report.Extra["soak"] = soak.ToJson();
            report.Extra["soakMemoryDrift"] = Math.Round(soak.MemoryDrift(), 4);
            report.Extra["soakMemoryGrowth"] = Math.Round(soak.MemoryGrowth(), 4);
        }
        report.Profile = Profile(host.Project.Resolve<IGameProfileManager>().GameProfile);
        AddTotals(report, host);
        AddInterface(report, host);
        report.Extra["audio"] = host.Audio.UsedDevice;
        // The player's options in force at exit (the graphics quality as drawn, a one-run override included).
        report.Extra["settings"] = new JsonObject
        {
            ["graphics"] = GraphicsQualityNames.Name(host.World.Render.Quality.Value),
            ["vibration"] = host.Settings.GetInt(nameof(ESavedSetting.Vibro), 1) == 1,
            ["displayMode"] = host.Display.FullScreen.CurrentValue ? DesktopSettings.FullScreenMode : DesktopSettings.WindowMode,
            ["frameCap"] = host.Time.TargetFrameRate,
            ["vsync"] = host.Display.VSync.CurrentValue,
        };
        report.Extra["remoteConfigReady"] = host.Project.Resolve<IRemoteConfigManager>().IsRemoteConfigsReady.CurrentValue;
        return report;
    }

    private static void AddBudget(RunReport report, SteadyBudget budget)
    {
        // Collections in steady play and during loading are reported apart, beside the run-wide
        // gcGen0 that Fill works out from the runtime's counter.
        report.Extra["gcGen0Steady"] = budget.Gen0;
        report.Extra["gcGen0Loading"] = budget.Gen0Loading;
        report.Extra["allocatedBytesPerFrameSteady"] = Math.Round(budget.BytesPerFrame, 1);
        report.Extra["steady"] = new JsonObject
        {
            ["frames"] = budget.Frames, ["allocatingFrames"] = budget.AllocatingFrames,
            ["maxFrameBytes"] = budget.MaxFrameBytes, ["maxFrame"] = budget.MaxFrameIndex, ["firstCollectionFrame"] = budget.FirstCollectionFrame,
        };
    }

    private static JsonObject Profile(GameProfile p)
    {
        // Only the values are written, in the order the profile enumerates them, so an entry is
        // identified by its position in the array alone.
        var stars = new JsonArray();
        foreach (var s in p.IslandsProgress) stars.Add(s.Value);
        var upgrades = new JsonObject();
        // The key's text becomes a JSON field name, so renaming an upgrade key also changes the
        // report's format.
        foreach (var (k, v) in p.Upgrades) upgrades[k.ToString()] = v.Value;
        return new JsonObject
        {
            ["levelNumber"] = p.LevelNumber.Value,
            ["maxLevelReached"] = p.MaxLevelReached.Value,
            ["softCurrency"] = p.SoftCurrency.Value,
            ["hardCurrency"] = p.HardCurrency.Value,
            ["islandsProgress"] = stars,
            ["upgrades"] = upgrades,
            ["tutorial"] = new JsonObject
            {
                ["isMoved"] = p.Tutorial.IsMoved, ["isFirstMowed"] = p.Tutorial.IsFirstMowed, ["toUploadCount"] = p.Tutorial.ToUploadCount,
                ["idBoughtFirstUpgrade"] = p.Tutorial.IdBoughtFirstUpgrade, ["isFirstTravelComplete"] = p.Tutorial.IsFirstTravelComplete,
            },
        };
    }

    /// <summary>What the interface shows at the end of the run and what the player did with it.</summary>
    private static void AddInterface(RunReport report, GameHost host)
    {
        // The tally supplies the screen name and the counts, while the popup comes from the popup
        // stack as it is now; "none" stands for no open popup.
        var tally = host.Project.Resolve<UiTally>();
        report.Extra["ui"] = new JsonObject
        {
            ["screen"] = tally.ShownName,
            ["popup"] = host.Project.Resolve<ModalPopups>().Top?.PopupName ?? "none",
            ["backPresses"] = tally.BackPresses,
            ["screensOpened"] = tally.ScreensOpened,
        };
    }

    private static void AddTotals(RunReport report, GameHost host)
    {
        // Gathers counters from several owners: the play totals, the ad network, the analytics and
        // the audio. The fractional hay value and coins owed are rounded to three decimals, while
        // the other figures go in as counted.
        var totals = host.Totals;
        report.Extra["totals"] = new JsonObject
        {
            ["texelsMowed"] = totals.TexelsMowed, ["travels"] = totals.Travels, ["boostsApplied"] = totals.BoostsApplied, ["upgradesBought"] = totals.UpgradesBought,
            ["trolleyRuns"] = totals.TrolleyRuns,
            ["ads"] = new JsonObject
            {
                ["rewarded"] = host.AdNetwork.RewardedShown, ["interstitial"] = host.AdNetwork.InterstitialsShown,
                ["beforeConsent"] = host.AdNetwork.ShownBeforeConsent,
            },
            ["analyticsEvents"] = host.Analytics.SentCount,
            ["haySpawned"] = totals.Hay.Spawned, ["hayCollected"] = totals.Hay.Collected, ["haySold"] = totals.Hay.Sold,
            ["coinsEarned"] = totals.Hay.CoinsEarned, ["coinsSpent"] = totals.CoinsSpent, ["coinsGained"] = totals.CoinsGained, ["hayValueSold"] = Math.Round(totals.Hay.ValueSold, 3),
            ["coinsOwed"] = Math.Round(totals.Hay.CoinsOwed, 3),
            ["sales"] = new JsonObject { ["building"] = totals.BuildingSales, ["trolley"] = totals.TrolleySales },
            ["sounds"] = SoundsPlayed(host),
        };
    }

    /// <summary>Plays asked for per sound, in the bank's order, leaving out the sounds never played.</summary>
    private static JsonObject SoundsPlayed(GameHost host)
    {
        var sounds = new JsonObject();
        // The bank is walked rather than the audio's counts, which fixes the order of the fields.
        // A sound missing from the result was played zero times; two clips with the same name
        // would share one field, the later count replacing the earlier.
        foreach (var clip in host.Project.Resolve<SoundBank>().All)
        {
            int n = host.Audio.PlaysOf(clip);
            if (n > 0) sounds[clip.Name] = n;
        }
        return sounds;
    }
}
