using System.Diagnostics;
using Engine.Logging;
using Game.Profiles;
using R3;

namespace Game.Tests.Profiles;

/// <summary>
/// Loads mutated save files: nothing may throw or hang, an unreadable file is always kept, a readable one always
/// comes out within bounds and plays. MOWLAND_FUZZ_CASES sets the number of cases (a few hundred by default;
/// thousands by hand), MOWLAND_FUZZ_SEED the first seed, and MOWLAND_FUZZ_OUT a folder to keep each case's file in
/// for runs of the whole game.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SaveFuzzTests
{
    private static readonly ProfileLimits Limits = ProfileLimits.From(new ControllerFixture(12).Scenes, new ControllerFixture(12).Upgrades);

    public enum EMutation { BitFlips, Truncation, Splice, ValueEdit }

    private static byte[][] Seeds()
    {
        var played = GameProfile.CreateDefault();
        played.LevelNumber.Value = 4;
        played.MaxLevelReached.Value = 4;
        played.SoftCurrency.Value = 987_654;
        played.HardCurrency.Value = 33;
        for (int i = 0; i < 3; i++) played.IslandsProgress.Add(new ReactiveProperty<int>(i));
        played.Upgrades[EUpgrade.SawCount].Value = 7;
        played.UpgradeCycle.Value = 1;
        played.UsedSkin!.Value = ESkin.Skin02;
        played.Shop!.SkinPurchased[ESkin.Skin02] = true;
        return new[]
        {
            SavingSystem.SerializeToBytes(GameProfile.CreateDefault()),
            SavingSystem.SerializeToBytes(played),
            StoredGraphs.MinimalProfile("Game", 0, 2),
        };
    }

    private static readonly int[] Interesting = { 0, 1, -1, 2, 3, 4, 12, 13, 255, 1000, short.MaxValue, int.MaxValue, int.MinValue, int.MaxValue - 1 };

    public static byte[] Mutate(byte[][] seeds, Random rng, out EMutation kind)
    {
        var seed = seeds[rng.Next(seeds.Length)];
        var bytes = (byte[])seed.Clone();
        kind = (EMutation)rng.Next(4);
        switch (kind)
        {
            case EMutation.BitFlips:
                for (int i = rng.Next(1, 9); i > 0; i--) bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
                return bytes;
            case EMutation.Truncation:
                return bytes[..rng.Next(bytes.Length)];
            case EMutation.Splice:
            {
                var other = seeds[rng.Next(seeds.Length)];
                int cut = rng.Next(bytes.Length), from = rng.Next(other.Length), length = rng.Next(1, Math.Min(64, other.Length - from) + 1);
                var tail = rng.Next(2) == 0 ? bytes[cut..] : bytes[Math.Min(bytes.Length, cut + rng.Next(32))..];
                return [.. bytes[..cut], .. other.AsSpan(from, length), .. tail];
            }
            default:
            {
                // Half the edits change stored values as a save editor would, so the file still reads.
                if (rng.Next(2) == 0) return SavingSystem.SerializeToBytes(EditValues(SavingSystem.Deserialize(seed, true, null, Log.Silent)!, rng));
                int at = rng.Next(Math.Max(1, bytes.Length - 4));
                BitConverter.TryWriteBytes(bytes.AsSpan(at, Math.Min(4, bytes.Length - at)), Interesting[rng.Next(Interesting.Length)]);
                return bytes;
            }
        }
    }

    private static GameProfile EditValues(GameProfile p, Random rng)
    {
        int Pick() => Interesting[rng.Next(Interesting.Length)];
        for (int i = rng.Next(1, 4); i > 0; i--)
        {
            switch (rng.Next(9))
            {
                case 0: p.LevelNumber.Value = Pick(); break;
                case 1: p.MaxLevelReached.Value = Pick(); break;
                case 2: p.SoftCurrency.Value = rng.Next(2) == 0 ? Pick() : long.MinValue; break;
                case 3: p.HardCurrency.Value = Pick(); break;
                case 4: if (p.IslandsProgress.Count > 0) p.IslandsProgress[rng.Next(p.IslandsProgress.Count)].Value = Pick(); break;
                case 5: p.IslandsProgress.RemoveRange(0, rng.Next(p.IslandsProgress.Count + 1)); break;
                case 6: if (p.Upgrades.TryGetValue((EUpgrade)rng.Next(1, 8), out var level)) level.Value = Pick(); break;
                case 7: p.UpgradeCycle.Value = Pick(); break;
                default: if (p.UsedSkin != null) p.UsedSkin.Value = (ESkin)rng.Next(0, 8); break;
            }
        }
        return p;
    }

    [Fact]
    public void Load_MutatedSaves_NeverThrowNorHangAndKeepEveryUnreadableFile()
    {
        int cases = int.TryParse(Environment.GetEnvironmentVariable("MOWLAND_FUZZ_CASES"), out int n) ? n : 300;
        int firstSeed = int.TryParse(Environment.GetEnvironmentVariable("MOWLAND_FUZZ_SEED"), out int s) ? s : 1;
        string? keep = Environment.GetEnvironmentVariable("MOWLAND_FUZZ_OUT");
        var seeds = Seeds();
        var counts = new Dictionary<string, int>();
        using var save = new SaveFolder();
        var slowest = TimeSpan.Zero;
        for (int c = 0; c < cases; c++)
        {
            var rng = new Random(firstSeed + c);
            var bytes = Mutate(seeds, rng, out var kind);
            foreach (var f in Directory.GetFiles(save.Folder.Path)) File.Delete(f);
            File.WriteAllBytes(save.SavePath, bytes);
            if (keep != null) File.WriteAllBytes(Path.Combine(keep, $"case-{firstSeed + c:D6}-{kind}.dat"), bytes);
            var log = new MemoryLog();
            var saver = new GameSaver(save.Folder, log);

            var watch = Stopwatch.StartNew();
            var manager = new GameProfileManager(saver, Limits, log);
            bool read = !log.Has("warning", "cannot be read") && !log.Has("warning", "cannot read");
            var fixture = new ControllerFixture(12);
            fixture.Manager.GameProfile = manager.GameProfile;
            Play(fixture);
            manager.Save();
            if (watch.Elapsed > slowest) slowest = watch.Elapsed;

            string outcome = read ? "read" : "unreadable";
            counts[kind + " " + outcome] = counts.GetValueOrDefault(kind + " " + outcome) + 1;
            Assert.True(ProfileRepair.Repair(manager.GameProfile, Limits, Log.Silent) == 0 || !read, $"case {firstSeed + c}: left out of bounds");
            if (!read)
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(save.SavePath + GameSaver.BrokenCopySuffix)), $"case {firstSeed + c}: unreadable file not kept");
            Assert.True(saver.Load(out _), $"case {firstSeed + c}: the file written after it does not read");
        }
        Assert.True(slowest < TimeSpan.FromSeconds(5), "slowest case took " + slowest);
        Console.WriteLine($"save fuzz: {cases} cases from seed {firstSeed}, slowest {slowest.TotalMilliseconds:F0} ms: "
            + string.Join(", ", counts.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + p.Value)));
    }

    /// <summary>What an hour of play asks of the profile: stars, coins, upgrades, the building locks.</summary>
    private static void Play(ControllerFixture f)
    {
        var c = f.Controller;
        _ = c.CurrentIslandProgress.CurrentValue;
        c.SetProgress(0.5f);
        c.SetProgress(0.95f);
        c.AddSoftCcy(100);
        _ = c.GetPower();
        _ = c.GetTrunkSize();
        foreach (var type in Enum.GetValues<EUpgrade>())
        {
            if (type == EUpgrade.None) continue;
            _ = c.GetUpgradeValue(type);
            _ = c.GetUpgradeViewIndex(type, f.Profile.Upgrades[type].Value);
            if (f.Profile.Upgrades[type].Value + 1 < f.Upgrades.Upgrades[type].Levels.Count) c.GetUpgradeFree(type);
        }
        _ = c.IsMaxUpgradesInCycle();
        _ = c.IsBuildingLocked(EBuilding.Sell);
        if (f.Profile.UsedSkin!.Value == ESkin.None) c.PurchaseSkin(ESkin.Default);
    }
}
