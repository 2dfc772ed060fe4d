/*
 * Turns the bytes of a save file into a GameProfile in two passes: the library decoder builds a
 * graph of records, then ReadProfile walks it from the root and copies values into new objects.
 * Nested objects are reached through Child or Elements and checked by Expect, and the small typed
 * readers at the end fetch the plain values. A wrong structure throws and ends the whole load,
 * while a bad level number, upgrade key or skin is logged and replaced or skipped, so the rest of
 * the profile survives.
 */
using System.Formats.Nrbf;
using Engine.Logging;
using R3;
using N = Game.Profiles.ProfileStoredNames;

namespace Game.Profiles;

/// <summary>Rebuilds a profile graph from save-file bytes.</summary>
/// <remarks>
/// The bytes are parsed by the safe record reader and then walked against the fixed layout of the
/// profile: every object must carry the stored class name expected at its place, so nothing in
/// the file can choose which type is created. A member missing from a record reads as zero,
/// false or absent; the profile manager repairs the absent records afterwards.
/// </remarks>
internal sealed class ProfileDecoder
{
    private readonly bool _anyLibrary;
    private readonly ILog _log;

    private ProfileDecoder(bool anyLibrary, ILog log)
    {
        _anyLibrary = anyLibrary;
        _log = log;
    }

    /// <summary>Decodes a whole save file; throws on bytes that are not a stored profile.</summary>
    /// <param name="anyLibrary">When true, stored class names match by full name alone, whatever library they name.</param>
    public static GameProfile Decode(byte[] bytes, bool anyLibrary, ILog log)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        // The stream stays open because its position afterwards shows where the stored profile
        // ended.
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        // A tail after the end record is no part of the profile (a disk that kept old blocks, a copy tool's padding).
        if (stream.Position < stream.Length)
            log.Warning("save: " + (stream.Length - stream.Position) + " byte(s) after the end of the stored profile ignored");
        var decoder = new ProfileDecoder(anyLibrary, log);
        // The root is checked before any of its members is read.
        return decoder.ReadProfile(decoder.Expect(root, N.GameProfile, "the root object"));
    }

    /// <summary>
    /// The field names of the profile classes double as the stored member names through nameof.
    /// Renaming a field therefore makes existing saves look as if the member were missing, and its
    /// value reads as zero or absent.
    /// </summary>
    private GameProfile ReadProfile(ClassRecord r)
    {
        // These values replace the defaults of the class, so a missing Version reads as 0, not 1,
        // and GameProfileManager.Migrate then treats the save as an old one. UsedSkin and Shop
        // stay null when absent, for Migrate to fill in; a stored but unknown skin becomes None
        // here instead.
        var p = new GameProfile
        {
            Version = Int32(r, nameof(GameProfile.Version)),
            LevelNumber = new ReactiveProperty<int>(AtLeastOne(ObservableInt32(r, nameof(GameProfile.LevelNumber)), nameof(GameProfile.LevelNumber))),
            MaxLevelReached = new ReactiveProperty<int>(AtLeastOne(ObservableInt32(r, nameof(GameProfile.MaxLevelReached)), nameof(GameProfile.MaxLevelReached))),
            SoftCurrency = new ReactiveProperty<long>(Child(r, nameof(GameProfile.SoftCurrency), N.ObservableInt64) is { } soft ? Int64(soft, N.ObservableValue) : 0),
            HardCurrency = new ReactiveProperty<int>(ObservableInt32(r, nameof(GameProfile.HardCurrency))),
            LevelProgress = new ReactiveProperty<float>(Child(r, nameof(GameProfile.LevelProgress), N.ObservableSingle) is { } progress ? Single(progress, N.ObservableValue) : 0f),
            IslandsProgress = ReadIslands(Child(r, nameof(GameProfile.IslandsProgress), N.IslandList)),
            Upgrades = ReadUpgrades(Child(r, nameof(GameProfile.Upgrades), N.UpgradeMap)),
            Tutorial = ReadTutorial(Child(r, nameof(GameProfile.Tutorial), N.TutorialProfile)),
            Analitics = ReadAnalitics(Child(r, nameof(GameProfile.Analitics), N.AnaliticsProfile)),
            UpgradeCycle = new ReactiveProperty<int>(ObservableInt32(r, nameof(GameProfile.UpgradeCycle))),
            UsedSkin = Child(r, nameof(GameProfile.UsedSkin), N.ObservableSkin) is { } skin
                ? new ReactiveProperty<ESkin>(Skin(Int32(skin, N.ObservableValue)) ?? ESkin.None)
                : null,
            Shop = Child(r, nameof(GameProfile.Shop), N.ShopProfile) is { } shop
                ? new ShopProfile { SkinPurchased = ReadSkins(Child(shop, nameof(ShopProfile.SkinPurchased), N.SkinMap)) }
                : null,
        };
        return p;
    }

    /// <summary>
    /// Without a record the class's own defaults apply; with one, a member it lacks reads as zero
    /// or false.
    /// </summary>
    private static TutorialProfile ReadTutorial(ClassRecord? r) => r == null
        ? new TutorialProfile()
        : new TutorialProfile
        {
            ToUploadCount = Int32(r, nameof(TutorialProfile.ToUploadCount)),
            IdBoughtFirstUpgrade = Bool(r, nameof(TutorialProfile.IdBoughtFirstUpgrade)),
            IsFirstTravelComplete = Bool(r, nameof(TutorialProfile.IsFirstTravelComplete)),
            IsMoved = Bool(r, nameof(TutorialProfile.IsMoved)),
            IsFirstMowed = Bool(r, nameof(TutorialProfile.IsFirstMowed)),
            IsFirstBoostersSpawned = Bool(r, nameof(TutorialProfile.IsFirstBoostersSpawned)),
        };

    /// <summary>
    /// A flag added to the class needs a line here as well, or it would return to its default at
    /// each load.
    /// </summary>
    private static AnaliticsProfile ReadAnalitics(ClassRecord? r) => r == null
        ? new AnaliticsProfile()
        : new AnaliticsProfile
        {
            IsMowed = Bool(r, nameof(AnaliticsProfile.IsMowed)),
            IsMowedYellowGrass = Bool(r, nameof(AnaliticsProfile.IsMowedYellowGrass)),
            UseUnloadCounter = Int32(r, nameof(AnaliticsProfile.UseUnloadCounter)),
            IsFirstOpenUpgrade = Bool(r, nameof(AnaliticsProfile.IsFirstOpenUpgrade)),
            IsFirstOpenMap = Bool(r, nameof(AnaliticsProfile.IsFirstOpenMap)),
            IsFirstTravel = Bool(r, nameof(AnaliticsProfile.IsFirstTravel)),
            IsBoughtFirstUpgrade = Bool(r, nameof(AnaliticsProfile.IsBoughtFirstUpgrade)),
            IsFirstUsedUnload = Bool(r, nameof(AnaliticsProfile.IsFirstUsedUnload)),
            IsGetFirstFreeTrolley = Bool(r, nameof(AnaliticsProfile.IsGetFirstFreeTrolley)),
        };

    private List<ReactiveProperty<int>> ReadIslands(ClassRecord? r)
    {
        var islands = new List<ReactiveProperty<int>>();
        // An empty list is allowed here: GameProfileController.ActivateIslandsIf adds counters up
        // to the level being played.
        if (r == null) return islands;
        var items = Elements(r, N.ListItems);
        // The stored array can be longer than the list it backs, so the count decides how much is
        // used, held between 0 and the array length. With 4 slots, a count of 3 reads 3, a count
        // of 9 reads 4 and a count of -1 reads none.
        var count = Math.Min(Math.Max(Int32(r, N.ListCount), 0), items.Length);
        for (var i = 0; i < count; i++)
        {
            // An empty slot becomes an island with 0 stars instead of being skipped, because the
            // position is the island's number; skipping would move the later stars to the wrong
            // islands.
            var stars = items[i] == null ? 0 : Int32(Expect(items[i], N.ObservableInt32, "IslandsProgress[" + i + "]"), N.ObservableValue);
            islands.Add(new ReactiveProperty<int>(stars));
        }
        return islands;
    }

    /// <summary>
    /// Upgrades missing from the result are added at level 0 by GameProfileManager.Migrate.
    /// </summary>
    private Dictionary<EUpgrade, ReactiveProperty<int>> ReadUpgrades(ClassRecord? r)
    {
        var upgrades = new Dictionary<EUpgrade, ReactiveProperty<int>>();
        if (r == null) return upgrades;
        var pairs = Elements(r, N.MapPairs);
        for (var i = 0; i < pairs.Length; i++)
        {
            // Order carries no meaning in a map, so an empty slot can be dropped.
            if (pairs[i] == null) continue;
            var pair = Expect(pairs[i], N.UpgradePair, "Upgrades[" + i + "]");
            var key = (EUpgrade)Int32(pair, N.PairKey);
            // The cast above accepts any number, so the key is tested here. For a repeated key the
            // first entry wins; without that test Add would throw and the whole save would be lost
            // to one bad pair.
            if (key == EUpgrade.None || !Enum.IsDefined(key) || upgrades.ContainsKey(key))
            {
                _log.Warning("save: skipping upgrade entry with key " + (int)key);
                continue;
            }
            upgrades.Add(key, new ReactiveProperty<int>(ObservableInt32(pair, N.PairValue)));
        }
        return upgrades;
    }

    private Dictionary<ESkin, bool> ReadSkins(ClassRecord? r)
    {
        var skins = new Dictionary<ESkin, bool>();
        if (r == null) return skins;
        var pairs = Elements(r, N.MapPairs);
        for (var i = 0; i < pairs.Length; i++)
        {
            if (pairs[i] == null) continue;
            var pair = Expect(pairs[i], N.SkinPair, "SkinPurchased[" + i + "]");
            // The first entry wins here too. An unknown skin is logged by Skin, while None and
            // repeated keys are dropped without a message. The owned flag sits directly in the
            // pair, unlike an upgrade level, which is wrapped in an object.
            if (Skin(Int32(pair, N.PairKey)) is { } key && key != ESkin.None && !skins.ContainsKey(key))
                skins.Add(key, Bool(pair, N.PairValue));
        }
        return skins;
    }

    /// <summary>
    /// Null means an unknown number, and the caller chooses what follows: the worn skin falls back
    /// to None, an ownership entry is left out.
    /// </summary>
    private ESkin? Skin(int value)
    {
        var skin = (ESkin)value;
        if (Enum.IsDefined(skin)) return skin;
        _log.Warning("save: unknown skin " + value + " ignored");
        return null;
    }

    /// <summary>
    /// Level numbers are used as LevelNumber - 1 to index the island list, so 0 or less would fall
    /// outside it. A missing member arrives as 0 and is raised to 1 with the same warning.
    /// </summary>
    private int AtLeastOne(int value, string member)
    {
        if (value >= 1) return value;
        _log.Warning("save: " + member + " " + value + " is out of range; using 1");
        return 1;
    }

    /// <summary>
    /// The number lies one object deeper, inside the stored observable; if the wrapper or its value
    /// is missing the result is 0.
    /// </summary>
    private int ObservableInt32(ClassRecord r, string member) =>
        Child(r, member, N.ObservableInt32) is { } v ? Int32(v, N.ObservableValue) : 0;

    /// <summary>
    /// A missing or null array becomes an empty one, so callers can loop without a check, but
    /// single slots may still be null. An array of another kind, such as plain numbers, is
    /// rejected.
    /// </summary>
    private static SerializationRecord?[] Elements(ClassRecord r, string member)
    {
        if (!r.HasMember(member)) return Array.Empty<SerializationRecord?>();
        return r.GetArrayRecord(member) switch
        {
            null => Array.Empty<SerializationRecord?>(),
            SZArrayRecord<SerializationRecord> array => array.GetArray(),
            _ => throw new InvalidDataException(r.TypeName.FullName + "." + member + " is not an object array"),
        };
    }

    /// <summary>
    /// An absent member and a stored null both give null, leaving the default to the caller; an
    /// object of the wrong class throws instead.
    /// </summary>
    private ClassRecord? Child(ClassRecord r, string member, string className)
    {
        if (!r.HasMember(member)) return null;
        var child = r.GetSerializationRecord(member);
        return child == null ? null : Expect(child, className, r.TypeName.FullName + "." + member);
    }

    /// <summary>
    /// The where text only serves the messages, naming the place in the profile that failed.
    /// </summary>
    private ClassRecord Expect(SerializationRecord? record, string className, string where)
    {
        // A null record fails this test too, so callers that allow empty slots check for null
        // first.
        if (record is not ClassRecord c)
            throw new InvalidDataException(where + " is not a " + className + " object");
        if (c.TypeName.FullName != className)
            throw new InvalidDataException(where + " is a " + c.TypeName.FullName + ", expected " + className);
        // Only the library's simple name is compared, so its version does not matter; a record
        // that names no library is refused.
        if (!_anyLibrary && c.TypeName.AssemblyName?.Name != N.Library)
            throw new InvalidDataException(where + " comes from library " + c.TypeName.AssemblyName?.FullName + ", expected " + N.Library);
        return c;
    }

    /// <summary>
    /// The readers ask HasMember first because the record's getters throw for an unknown member.
    /// Only absence is forgiven: a member stored with a different type still throws.
    /// </summary>
    private static int Int32(ClassRecord r, string member) => r.HasMember(member) ? r.GetInt32(member) : 0;
    private static long Int64(ClassRecord r, string member) => r.HasMember(member) ? r.GetInt64(member) : 0;
    private static float Single(ClassRecord r, string member) => r.HasMember(member) ? r.GetSingle(member) : 0f;
    private static bool Bool(ClassRecord r, string member) => r.HasMember(member) && r.GetBoolean(member);
}
