using System.Diagnostics;
using Engine.Logging;
using Engine.Storage;
using Game.Configs;

namespace Game.Profiles;

/// <summary>
/// Starts the game's profile over damaged save files, one case a seed, and checks what a player relies on: the
/// start never throws, gives the stored profile (within bounds) or a fresh one, keeps an unreadable file, or one whose
/// profile does not hold every stored value as stored, as a ".broken" copy without touching the copies kept before, and
/// the next save reads back.
/// </summary>
/// <remarks>
/// Cases run in one folder that is emptied at every seed divisible by <see cref="CasesPerFolder"/>, so most starts meet copies
/// kept by earlier ones, some of them newer than the damaged file.
/// </remarks>
public sealed class SaveFuzz
{
    public const int CasesPerFolder = 16;

    private readonly byte[][] _seeds = SaveMutator.Seeds();
    private readonly byte[] _fresh = SavingSystem.SerializeToBytes(GameProfile.CreateDefault());
    private readonly ProfileLimits _limits;
    private readonly UpgradesConfig _upgrades;
    private readonly Func<IGameProfileManager, IGameProfileController> _controllerFor;

    /// <param name="controllerFor">The controller the game would put over the loaded profile; the fuzz plays a little through it.</param>
    public SaveFuzz(ProfileLimits limits, UpgradesConfig upgrades, Func<IGameProfileManager, IGameProfileController> controllerFor)
    {
        _limits = limits;
        _upgrades = upgrades;
        _controllerFor = controllerFor;
    }

    /// <summary>Runs the case <paramref name="seed"/> in <paramref name="folder"/>; <paramref name="keep"/> also gets the damaged file.</summary>
    public SaveFuzzCase Run(int seed, DataFolder folder, string? keep = null)
    {
        var rng = new Random(seed);
        var bytes = SaveMutator.Mutate(_seeds, rng, out var kind);
        var watch = Stopwatch.StartNew();
        bool read = false, changed = false;
        string? failure;
        try
        {
            failure = Check(folder, bytes, seed, rng, ref read, ref changed);
            if (keep != null) File.WriteAllBytes(Path.Combine(keep, $"case-{seed:D6}-{kind}.dat"), bytes);
        }
        catch (Exception e)
        {
            failure = "threw " + e.GetType().Name + ": " + e.Message;
        }
        return new SaveFuzzCase(seed, kind, read, changed, failure, watch.Elapsed);
    }

    private string? Check(DataFolder folder, byte[] bytes, int seed, Random rng, ref bool read, ref bool changed)
    {
        Directory.CreateDirectory(folder.Path);
        var savePath = folder.Combine(GameSaver.SaveFileName + ".dat");
        if (seed % CasesPerFolder == 0)
            foreach (var f in Directory.GetFiles(folder.Path)) File.Delete(f);
        var earlierCopies = BrokenCopies(folder);
        File.WriteAllBytes(savePath, bytes);
        // The damaged file is older than the copies already kept, as after a restored backup.
        if (earlierCopies.Count > 0 && rng.Next(2) == 0) File.SetLastWriteTimeUtc(savePath, DateTime.UtcNow.AddDays(-30));

        var log = new MemoryLog();
        var gameSaver = new GameSaver(folder, log);
        var saver = new WatchedSaver(gameSaver);
        var manager = new GameProfileManager(saver, _limits, log);
        read = saver.Read;
        if (!read && !SavingSystem.SerializeToBytes(manager.GameProfile).AsSpan().SequenceEqual(_fresh)) return "unreadable file did not give a fresh profile";
        if (read && ProfileRepair.Repair(manager.GameProfile, _limits, Log.Silent) != 0) return "stored profile left out of bounds";
        // What the file stores against what the loaded profile would store, before play changes it.
        string? changedField = read ? StoredFields.FirstChanged(StoredFields.Read(bytes)!, StoredFields.Read(SavingSystem.SerializeToBytes(manager.GameProfile))!) : null;
        changed = changedField != null;
        Play(_controllerFor(manager), manager.GameProfile);
        manager.Save();

        foreach (var (name, content) in earlierCopies)
            if (!File.Exists(name) || !content.AsSpan().SequenceEqual(File.ReadAllBytes(name))) return "earlier copy " + Path.GetFileName(name) + " replaced";
        // With every copy name taken the saver leaves the file where it is and plays without saving: kept too.
        if (gameSaver.SavingDisabled)
            return File.ReadAllBytes(savePath).AsSpan().SequenceEqual(bytes) ? null : "unreadable file replaced while saving was off";
        if (!read || changed)
        {
            bool kept = false;
            foreach (var (_, content) in BrokenCopies(folder)) kept |= content.AsSpan().SequenceEqual(bytes);
            if (!kept) return read ? "file read with changes not kept: " + changedField : "unreadable file not kept";
        }
        if (!new GameSaver(folder, Log.Silent).Load(out _)) return "the file written after it does not read";
        if (File.Exists(savePath + AtomicFile.TempSuffix)) return "a temporary file stayed";
        return null;
    }

    private static List<(string Name, byte[] Content)> BrokenCopies(DataFolder folder)
    {
        var copies = new List<(string, byte[])>();
        var names = Directory.GetFiles(folder.Path, GameSaver.SaveFileName + ".dat" + GameSaver.BrokenCopySuffix + "*");
        Array.Sort(names, StringComparer.Ordinal);
        foreach (var name in names) copies.Add((name, File.ReadAllBytes(name)));
        return copies;
    }

    /// <summary>What an hour of play asks of the profile: stars, coins, upgrades, the building locks.</summary>
    private void Play(IGameProfileController c, GameProfile profile)
    {
        _ = c.CurrentIslandProgress.CurrentValue;
        c.SetProgress(0.5f);
        c.SetProgress(0.95f);
        c.AddSoftCcy(100);
        _ = c.GetPower();
        _ = c.GetTrunkSize();
        foreach (var type in Enum.GetValues<EUpgrade>())
        {
            if (type == EUpgrade.None || !_upgrades.Upgrades.TryGetValue(type, out var table)) continue;
            _ = c.GetUpgradeValue(type);
            _ = c.GetUpgradeViewIndex(type, profile.Upgrades[type].Value);
            if (profile.Upgrades[type].Value + 1 < table.Levels.Count) c.GetUpgradeFree(type);
        }
        _ = c.IsMaxUpgradesInCycle();
        _ = c.IsBuildingLocked(EBuilding.Sell);
        if (profile.UsedSkin!.Value == ESkin.None) c.PurchaseSkin(ESkin.Default);
    }

    /// <summary>Remembers whether the start read a stored profile.</summary>
    private sealed class WatchedSaver(IGameSaver inner) : IGameSaver
    {
        public bool Read { get; private set; }

        public bool Load(out GameProfile? profile) => Read = inner.Load(out profile);

        public void Save(GameProfile profile) => inner.Save(profile);

        public void KeepStoredFile() => inner.KeepStoredFile();
    }
}
