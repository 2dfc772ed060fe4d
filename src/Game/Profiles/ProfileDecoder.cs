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
/// false or absent, as older layouts had fewer members; the profile manager repairs the absent
/// records afterwards.
/// Whatever in the file is not read as it is stored (a member of no known name, a value of the wrong
/// kind, a repaired value) is counted in <see cref="Changes"/> with one warning each, so the saver
/// keeps the file's bytes before the first save replaces them. A record with a member of no known
/// name also warns about each member it lacks: that is a damaged name, not an older layout.
/// </remarks>
internal sealed class ProfileDecoder
{
    private static readonly string[] GameProfileMembers =
    {
        nameof(GameProfile.Version), nameof(GameProfile.LevelNumber), nameof(GameProfile.MaxLevelReached), nameof(GameProfile.SoftCurrency),
        nameof(GameProfile.HardCurrency), nameof(GameProfile.LevelProgress), nameof(GameProfile.IslandsProgress), nameof(GameProfile.Upgrades),
        nameof(GameProfile.Tutorial), nameof(GameProfile.Analitics), nameof(GameProfile.UpgradeCycle), nameof(GameProfile.UsedSkin), nameof(GameProfile.Shop),
    };

    private static readonly string[] TutorialMembers =
    {
        nameof(TutorialProfile.ToUploadCount), nameof(TutorialProfile.IdBoughtFirstUpgrade), nameof(TutorialProfile.IsFirstTravelComplete),
        nameof(TutorialProfile.IsMoved), nameof(TutorialProfile.IsFirstMowed), nameof(TutorialProfile.IsFirstBoostersSpawned),
    };

    private static readonly string[] AnalyticsMembers =
    {
        nameof(AnaliticsProfile.IsMowed), nameof(AnaliticsProfile.IsMowedYellowGrass), nameof(AnaliticsProfile.UseUnloadCounter),
        nameof(AnaliticsProfile.IsFirstOpenUpgrade), nameof(AnaliticsProfile.IsFirstOpenMap), nameof(AnaliticsProfile.IsFirstTravel),
        nameof(AnaliticsProfile.IsBoughtFirstUpgrade), nameof(AnaliticsProfile.IsFirstUsedUnload), nameof(AnaliticsProfile.IsGetFirstFreeTrolley),
    };

    private static readonly string[] ShopMembers = { nameof(ShopProfile.SkinPurchased) };
    private static readonly string[] ValueMembers = { N.ObservableValue };
    private static readonly string[] ListMembers = { N.ListItems, N.ListCount, N.ListVersion };
    private static readonly string[] MapMembers = { N.MapVersion, N.MapComparer, N.MapHashSize, N.MapPairs };
    private static readonly string[] PairMembers = { N.PairKey, N.PairValue };

    private readonly bool _anyLibrary;
    private readonly ILog _log;

    private ProfileDecoder(bool anyLibrary, ILog log)
    {
        _anyLibrary = anyLibrary;
        _log = log;
    }

    /// <summary>Stored values the profile did not take as stored, each with its warning.</summary>
    public int Changes { get; private set; }

    /// <summary>Decodes a whole save file; throws on bytes that are not a stored profile.</summary>
    /// <param name="anyLibrary">When true, stored class names match by full name alone, whatever library they name.</param>
    public static GameProfile Decode(byte[] bytes, bool anyLibrary, ILog log) => Decode(bytes, anyLibrary, log, out _);

    /// <inheritdoc cref="Decode(byte[], bool, ILog)"/>
    /// <param name="changes">How many stored values the profile did not take as stored (see <see cref="Changes"/>).</param>
    public static GameProfile Decode(byte[] bytes, bool anyLibrary, ILog log, out int changes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        // A tail after the end record is no part of the profile (a disk that kept old blocks, a copy tool's padding).
        if (stream.Position < stream.Length)
            log.Warning("save: " + (stream.Length - stream.Position) + " byte(s) after the end of the stored profile ignored");
        var decoder = new ProfileDecoder(anyLibrary, log);
        var profile = decoder.ReadProfile(decoder.Open(decoder.Expect(root, N.GameProfile, "the root object"), "GameProfile", GameProfileMembers));
        changes = decoder.Changes;
        return profile;
    }

    /// <summary>One stored record on its way into the profile.</summary>
    /// <param name="Damaged">The record holds a member of no known name, so members it lacks were lost rather than never written.</param>
    private sealed record Rec(ClassRecord Record, string Path, bool Damaged);

    private GameProfile ReadProfile(Rec r)
    {
        var p = new GameProfile
        {
            Version = Int32(r, nameof(GameProfile.Version)),
            SoftCurrency = new ReactiveProperty<long>(Child(r, nameof(GameProfile.SoftCurrency), N.ObservableInt64, ValueMembers) is { } soft ? Int64(soft, N.ObservableValue) : 0),
            HardCurrency = new ReactiveProperty<int>(ObservableInt32(r, nameof(GameProfile.HardCurrency))),
            LevelProgress = new ReactiveProperty<float>(Child(r, nameof(GameProfile.LevelProgress), N.ObservableSingle, ValueMembers) is { } progress ? Single(progress, N.ObservableValue) : 0f),
            IslandsProgress = ReadIslands(Child(r, nameof(GameProfile.IslandsProgress), N.IslandList, ListMembers)),
            Upgrades = ReadUpgrades(Child(r, nameof(GameProfile.Upgrades), N.UpgradeMap, MapMembers)),
            Tutorial = ReadTutorial(Child(r, nameof(GameProfile.Tutorial), N.TutorialProfile, TutorialMembers)),
            Analitics = ReadAnalitics(Child(r, nameof(GameProfile.Analitics), N.AnaliticsProfile, AnalyticsMembers)),
            UpgradeCycle = new ReactiveProperty<int>(ObservableInt32(r, nameof(GameProfile.UpgradeCycle))),
            UsedSkin = Child(r, nameof(GameProfile.UsedSkin), N.ObservableSkin, ValueMembers) is { } skin
                ? new ReactiveProperty<ESkin>(Skin(Int32(skin, N.ObservableValue), skin.Path) ?? ESkin.None)
                : null,
            Shop = Child(r, nameof(GameProfile.Shop), N.ShopProfile, ShopMembers) is { } shop
                ? new ShopProfile { SkinPurchased = ReadSkins(Child(shop, nameof(ShopProfile.SkinPurchased), N.SkinMap, MapMembers)) }
                : null,
        };
        ReadLevels(r, p);
        return p;
    }

    // The island being played and the highest one reached keep each other in check: travel always raises the
    // highest to the island travelled to, so a stored island above it, or below the first, is the damaged one.
    private void ReadLevels(Rec r, GameProfile p)
    {
        int level = ObservableInt32(r, nameof(GameProfile.LevelNumber));
        var maxRecord = Child(r, nameof(GameProfile.MaxLevelReached), N.ObservableInt32, ValueMembers);
        bool maxStored = maxRecord != null && maxRecord.Record.HasMember(N.ObservableValue);
        int max = maxRecord != null ? Int32(maxRecord, N.ObservableValue) : 0;
        if (max < 1)
        {
            int now = maxStored && level >= 1 ? level : 1;
            // An older layout without the member has always read as the first island, with this same line.
            if (maxStored) Changed(nameof(GameProfile.MaxLevelReached) + " " + max + " is out of range; using " + now);
            else _log.Warning("save: " + nameof(GameProfile.MaxLevelReached) + " " + max + " is out of range; using " + now);
            max = now;
        }
        if (level < 1 || (maxStored && level > max))
        {
            Changed(nameof(GameProfile.LevelNumber) + " " + level + " is out of range; using " + max);
            level = max;
        }
        p.LevelNumber = new ReactiveProperty<int>(level);
        p.MaxLevelReached = new ReactiveProperty<int>(max);
    }

    private TutorialProfile ReadTutorial(Rec? r) => r == null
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

    private AnaliticsProfile ReadAnalitics(Rec? r) => r == null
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

    private List<ReactiveProperty<int>> ReadIslands(Rec? r)
    {
        var islands = new List<ReactiveProperty<int>>();
        if (r == null) return islands;
        var items = Elements(r, N.ListItems);
        int stored = Int32(r, N.ListCount);
        int count = Math.Min(Math.Max(stored, 0), items.Length);
        if (count != stored && r.Record.HasMember(N.ListCount))
            Changed(r.Path + " holds " + items.Length + " counter(s) but says " + stored + "; reading " + count);
        for (var i = 0; i < count; i++)
        {
            string where = r.Path + "[" + i + "]";
            var item = items[i] == null ? null : Open(Expect(items[i], N.ObservableInt32, where), where, ValueMembers);
            if (item == null) Changed(where + " is empty; using 0");
            islands.Add(new ReactiveProperty<int>(item == null ? 0 : Int32(item, N.ObservableValue)));
        }
        for (var i = count; i < items.Length; i++)
            if (items[i] != null) Changed(r.Path + "[" + i + "] lies past the list's count; ignored");
        return islands;
    }

    private Dictionary<EUpgrade, ReactiveProperty<int>> ReadUpgrades(Rec? r)
    {
        var upgrades = new Dictionary<EUpgrade, ReactiveProperty<int>>();
        if (r == null) return upgrades;
        var pairs = Elements(r, N.MapPairs);
        for (var i = 0; i < pairs.Length; i++)
        {
            if (Pair(r, pairs, i, N.UpgradePair) is not { } pair) continue;
            var key = (EUpgrade)Int32(pair, N.PairKey);
            if (key == EUpgrade.None || !Enum.IsDefined(key) || upgrades.ContainsKey(key))
            {
                Changed("skipping upgrade entry with key " + (int)key);
                continue;
            }
            upgrades.Add(key, new ReactiveProperty<int>(ObservableInt32(pair, N.PairValue)));
        }
        return upgrades;
    }

    private Dictionary<ESkin, bool> ReadSkins(Rec? r)
    {
        var skins = new Dictionary<ESkin, bool>();
        if (r == null) return skins;
        var pairs = Elements(r, N.MapPairs);
        for (var i = 0; i < pairs.Length; i++)
        {
            if (Pair(r, pairs, i, N.SkinPair) is not { } pair) continue;
            var skin = Skin(Int32(pair, N.PairKey), pair.Path);
            if (skin is not { } key) continue;
            if (key == ESkin.None || skins.ContainsKey(key))
            {
                Changed("skipping skin entry with key " + (int)key);
                continue;
            }
            skins.Add(key, Bool(pair, N.PairValue));
        }
        return skins;
    }

    /// <summary>The map's pair at <paramref name="i"/>, opened as <paramref name="className"/>; null, and said, for an empty slot.</summary>
    private Rec? Pair(Rec map, SerializationRecord?[] pairs, int i, string className)
    {
        string where = map.Path + "[" + i + "]";
        if (pairs[i] == null)
        {
            Changed(where + " is empty; ignored");
            return null;
        }
        return Open(Expect(pairs[i], className, where), where, PairMembers);
    }

    private ESkin? Skin(int value, string where)
    {
        var skin = (ESkin)value;
        if (Enum.IsDefined(skin)) return skin;
        Changed("unknown skin " + value + " in " + where + " ignored");
        return null;
    }

    private void Changed(string message)
    {
        Changes++;
        _log.Warning("save: " + message);
    }

    /// <summary>Starts reading a record: every member of no known name is one change.</summary>
    private Rec Open(ClassRecord r, string path, string[] known)
    {
        bool damaged = false;
        foreach (var name in r.MemberNames)
        {
            if (Array.IndexOf(known, name) >= 0) continue;
            damaged = true;
            Changed("unknown member " + path + "." + name + " ignored");
        }
        return new Rec(r, path, damaged);
    }

    /// <summary>True when <paramref name="member"/> is stored; a damaged record also warns about each member it lacks.</summary>
    private bool Has(Rec r, string member, string fallback)
    {
        if (r.Record.HasMember(member)) return true;
        if (r.Damaged) Changed(r.Path + "." + member + " is missing; using " + fallback);
        return false;
    }

    private int ObservableInt32(Rec r, string member) =>
        Child(r, member, N.ObservableInt32, ValueMembers) is { } v ? Int32(v, N.ObservableValue) : 0;

    private SerializationRecord?[] Elements(Rec r, string member)
    {
        if (!Has(r, member, "none")) return Array.Empty<SerializationRecord?>();
        return r.Record.GetRawValue(member) switch
        {
            null => Array.Empty<SerializationRecord?>(),
            SZArrayRecord<SerializationRecord> array => array.GetArray(),
            _ => throw new InvalidDataException(r.Path + "." + member + " is not an object array"),
        };
    }

    private Rec? Child(Rec r, string member, string className, string[] known)
    {
        if (!Has(r, member, "none")) return null;
        var child = r.Record.GetRawValue(member);
        if (child == null) return null;
        string where = r.Path + "." + member;
        return Open(Expect(child, className, where), where, known);
    }

    private ClassRecord Expect(object? record, string className, string where)
    {
        if (record is not ClassRecord c)
            throw new InvalidDataException(where + " is not a " + className + " object");
        if (c.TypeName.FullName != className)
            throw new InvalidDataException(where + " is a " + c.TypeName.FullName + ", expected " + className);
        if (!_anyLibrary && c.TypeName.AssemblyName?.Name != N.Library)
            throw new InvalidDataException(where + " comes from library " + c.TypeName.AssemblyName?.FullName + ", expected " + N.Library);
        return c;
    }

    private int Int32(Rec r, string member) => Primitive(r, member, 0, "0");
    private long Int64(Rec r, string member) => Primitive(r, member, 0L, "0");
    private float Single(Rec r, string member) => Primitive(r, member, 0f, "0");
    private bool Bool(Rec r, string member) => Primitive(r, member, false, "false");

    private T Primitive<T>(Rec r, string member, T fallback, string fallbackText) where T : struct
    {
        if (!Has(r, member, fallbackText)) return fallback;
        var raw = r.Record.GetRawValue(member);
        if (raw is T v) return v;
        WrongKind(r, member, raw, fallbackText);
        return fallback;
    }

    private void WrongKind(Rec r, string member, object? raw, string fallback) =>
        Changed(r.Path + "." + member + " holds " + (raw == null ? "nothing" : "a " + raw.GetType().Name) + "; using " + fallback);
}
