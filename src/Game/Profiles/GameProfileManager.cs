using Engine.Logging;
using Game.Configs;
using R3;

namespace Game.Profiles;

/// <summary>Loads the player profile at start (or begins a new one) and saves it on request.</summary>
public sealed class GameProfileManager : IGameProfileManager
{
    private readonly IGameSaver _gameSaver;

    /// <summary>Loads without bounds to repair against (tests of the file format).</summary>
    public GameProfileManager(IGameSaver gameSaver) : this(gameSaver, null, Log.Silent) { }

    public GameProfileManager(IGameSaver gameSaver, ScenesConfig scenesConfig, UpgradesConfig upgradesConfig, ILog log)
        : this(gameSaver, ProfileLimits.From(scenesConfig, upgradesConfig), log) { }

    public GameProfileManager(IGameSaver gameSaver, ProfileLimits? limits, ILog log)
    {
        _gameSaver = gameSaver;
        if (_gameSaver.Load(out var loaded) && loaded != null)
        {
            Migrate(loaded);
            // A repaired value is a stored one the profile no longer holds: the file is kept as it was.
            if (limits != null && ProfileRepair.Repair(loaded, limits, log) > 0) _gameSaver.KeepStoredFile();
            // An island is always begun afresh after a restart; its stars stay.
            loaded.LevelProgress.Value = 0f;
            GameProfile = loaded;
        }
        else
        {
            // Not written until the first save, so a broken file survives until then.
            GameProfile = GameProfile.CreateDefault();
        }
    }

    public GameProfile GameProfile { get; private set; }

    public void Save() => _gameSaver.Save(GameProfile);

    public void ResetProfile()
    {
        GameProfile = GameProfile.CreateDefault();
        Save();
    }

    /// <summary>Brings a profile written by an older version of the game up to date.</summary>
    internal static void Migrate(GameProfile profile)
    {
        foreach (var type in Enum.GetValues<EUpgrade>())
            if (type != EUpgrade.None && !profile.Upgrades.ContainsKey(type))
                profile.Upgrades.Add(type, new ReactiveProperty<int>(0));

        // Version 0 predates saw cycles and the tutorial steps that old players already passed.
        if (profile.Version < 1)
        {
            profile.UpgradeCycle = new ReactiveProperty<int>(0);
            profile.Tutorial.IsMoved = true;
            profile.Tutorial.IsFirstMowed = true;
            profile.Tutorial.IsFirstBoostersSpawned = true;
        }

        profile.Shop ??= new ShopProfile();
        // Skins added after the save was written are simply not owned yet.
        foreach (var skin in Enum.GetValues<ESkin>())
            if (skin != ESkin.None) profile.Shop.SkinPurchased.TryAdd(skin, false);

        profile.UsedSkin ??= new ReactiveProperty<ESkin>(ESkin.None);
    }
}
