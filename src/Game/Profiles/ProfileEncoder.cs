using Engine.Storage;
using R3;
using N = Game.Profiles.ProfileStoredNames;

namespace Game.Profiles;

/// <summary>Turns a profile graph into save-file bytes.</summary>
/// <remarks>
/// Objects are written breadth first: a record's object members are written as references and
/// the referenced objects follow in the order they were met. The first object of each class
/// carries the member names and types; later ones point back to it.
/// </remarks>
internal sealed class ProfileEncoder
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    private static readonly NrbfMember[] GameProfileMembers =
    {
        NrbfMember.Of(nameof(GameProfile.Version), NrbfPrimitive.Int32),
        NrbfMember.OfClass(nameof(GameProfile.LevelNumber), N.ObservableInt32, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.MaxLevelReached), N.ObservableInt32, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.SoftCurrency), N.ObservableInt64, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.HardCurrency), N.ObservableInt32, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.LevelProgress), N.ObservableSingle, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.IslandsProgress), N.IslandList, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.Upgrades), N.UpgradeMap, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.Tutorial), N.TutorialProfile, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.Analitics), N.AnaliticsProfile, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.UpgradeCycle), N.ObservableInt32, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.UsedSkin), N.ObservableSkin, LibraryId),
        NrbfMember.OfClass(nameof(GameProfile.Shop), N.ShopProfile, LibraryId),
    };

    private static readonly NrbfMember[] TutorialMembers =
    {
        NrbfMember.Of(nameof(TutorialProfile.ToUploadCount), NrbfPrimitive.Int32),
        NrbfMember.Of(nameof(TutorialProfile.IdBoughtFirstUpgrade), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(TutorialProfile.IsFirstTravelComplete), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(TutorialProfile.IsMoved), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(TutorialProfile.IsFirstMowed), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(TutorialProfile.IsFirstBoostersSpawned), NrbfPrimitive.Boolean),
    };

    private static readonly NrbfMember[] AnaliticsMembers =
    {
        NrbfMember.Of(nameof(AnaliticsProfile.IsMowed), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(AnaliticsProfile.IsMowedYellowGrass), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(AnaliticsProfile.UseUnloadCounter), NrbfPrimitive.Int32),
        NrbfMember.Of(nameof(AnaliticsProfile.IsFirstOpenUpgrade), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(AnaliticsProfile.IsFirstOpenMap), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(AnaliticsProfile.IsFirstTravel), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(AnaliticsProfile.IsBoughtFirstUpgrade), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(AnaliticsProfile.IsFirstUsedUnload), NrbfPrimitive.Boolean),
        NrbfMember.Of(nameof(AnaliticsProfile.IsGetFirstFreeTrolley), NrbfPrimitive.Boolean),
    };

    private static readonly NrbfMember[] ShopMembers = { NrbfMember.OfClass(nameof(ShopProfile.SkinPurchased), N.SkinMap, LibraryId) };

    private static readonly NrbfMember[] Int32Members = { NrbfMember.Of(N.ObservableValue, NrbfPrimitive.Int32) };
    private static readonly NrbfMember[] Int64Members = { NrbfMember.Of(N.ObservableValue, NrbfPrimitive.Int64) };
    private static readonly NrbfMember[] SingleMembers = { NrbfMember.Of(N.ObservableValue, NrbfPrimitive.Single) };

    private static readonly NrbfMember[] ListMembers =
    {
        NrbfMember.OfObjectArray(N.ListItems),
        NrbfMember.Of(N.ListCount, NrbfPrimitive.Int32),
        NrbfMember.Of(N.ListVersion, NrbfPrimitive.Int32),
    };

    private static readonly NrbfMember[] MapMembers =
    {
        NrbfMember.Of(N.MapVersion, NrbfPrimitive.Int32),
        NrbfMember.OfClass(N.MapComparer, N.EnumComparer, LibraryId),
        NrbfMember.Of(N.MapHashSize, NrbfPrimitive.Int32),
        NrbfMember.OfObjectArray(N.MapPairs),
    };

    private static readonly NrbfMember[] UpgradePairMembers =
    {
        NrbfMember.Of(N.PairKey, NrbfPrimitive.Int32),
        NrbfMember.OfClass(N.PairValue, N.ObservableInt32, LibraryId),
    };

    private static readonly NrbfMember[] SkinPairMembers =
    {
        NrbfMember.Of(N.PairKey, NrbfPrimitive.Int32),
        NrbfMember.Of(N.PairValue, NrbfPrimitive.Boolean),
    };

    private readonly NrbfWriter _writer = new();
    private readonly Queue<(int Id, object Value)> _pending = new();
    private readonly Dictionary<string, int> _layoutIds = new(StringComparer.Ordinal);
    private int _nextId = LibraryId + 1;

    private ProfileEncoder() { }

    public static byte[] Encode(GameProfile profile)
    {
        var encoder = new ProfileEncoder();
        var w = encoder._writer;
        w.WriteHeader(RootId);
        w.WriteLibrary(LibraryId, N.LibraryFullName);
        encoder.WriteObject(RootId, profile);
        while (encoder._pending.TryDequeue(out var next)) encoder.WriteObject(next.Id, next.Value);
        w.WriteMessageEnd();
        return w.ToArray();
    }

    private void WriteObject(int id, object value)
    {
        var w = _writer;
        switch (value)
        {
            case GameProfile p:
                Class(id, N.GameProfile, GameProfileMembers);
                w.WriteInt32(p.Version);
                Ref(p.LevelNumber); Ref(p.MaxLevelReached); Ref(p.SoftCurrency); Ref(p.HardCurrency); Ref(p.LevelProgress);
                Ref(new IslandList(p.IslandsProgress)); Ref(new UpgradeMap(p.Upgrades)); Ref(p.Tutorial); Ref(p.Analitics);
                Ref(p.UpgradeCycle); Ref(p.UsedSkin); Ref(p.Shop);
                break;
            case TutorialProfile t:
                Class(id, N.TutorialProfile, TutorialMembers);
                w.WriteInt32(t.ToUploadCount); w.WriteBoolean(t.IdBoughtFirstUpgrade); w.WriteBoolean(t.IsFirstTravelComplete);
                w.WriteBoolean(t.IsMoved); w.WriteBoolean(t.IsFirstMowed); w.WriteBoolean(t.IsFirstBoostersSpawned);
                break;
            case AnaliticsProfile a:
                Class(id, N.AnaliticsProfile, AnaliticsMembers);
                w.WriteBoolean(a.IsMowed); w.WriteBoolean(a.IsMowedYellowGrass); w.WriteInt32(a.UseUnloadCounter);
                w.WriteBoolean(a.IsFirstOpenUpgrade); w.WriteBoolean(a.IsFirstOpenMap); w.WriteBoolean(a.IsFirstTravel);
                w.WriteBoolean(a.IsBoughtFirstUpgrade); w.WriteBoolean(a.IsFirstUsedUnload); w.WriteBoolean(a.IsGetFirstFreeTrolley);
                break;
            case ShopProfile s:
                Class(id, N.ShopProfile, ShopMembers);
                Ref(new SkinMap(s.SkinPurchased));
                break;
            case ReactiveProperty<int> v: Class(id, N.ObservableInt32, Int32Members); w.WriteInt32(v.Value); break;
            case ReactiveProperty<long> v: Class(id, N.ObservableInt64, Int64Members); w.WriteInt64(v.Value); break;
            case ReactiveProperty<float> v: Class(id, N.ObservableSingle, SingleMembers); w.WriteSingle(v.Value); break;
            case ReactiveProperty<ESkin> v: Class(id, N.ObservableSkin, Int32Members); w.WriteInt32((int)v.Value); break;
            case IslandList l:
                Class(id, N.IslandList, ListMembers);
                Ref(new IslandItems(l.List)); w.WriteInt32(l.List.Count); w.WriteInt32(0);
                break;
            case IslandItems items:
                w.WriteArraySingleObject(id, items.List.Count);
                foreach (var counter in items.List) Ref(counter);
                break;
            case UpgradeMap m:
                Class(id, N.UpgradeMap, MapMembers);
                w.WriteInt32(0); Ref(EnumComparer.Instance); w.WriteInt32(m.Map.Count); Ref(new UpgradePairs(m.Map));
                break;
            case UpgradePairs pairs:
                w.WriteArraySingleObject(id, pairs.Map.Count);
                foreach (var pair in pairs.Map) Ref(new UpgradePair(pair.Key, pair.Value));
                break;
            case UpgradePair pair:
                Class(id, N.UpgradePair, UpgradePairMembers);
                w.WriteInt32((int)pair.Key); Ref(pair.Level);
                break;
            case SkinMap m:
                Class(id, N.SkinMap, MapMembers);
                w.WriteInt32(0); Ref(EnumComparer.Instance); w.WriteInt32(m.Map.Count); Ref(new SkinPairs(m.Map));
                break;
            case SkinPairs pairs:
                w.WriteArraySingleObject(id, pairs.Map.Count);
                foreach (var pair in pairs.Map) Ref(new SkinPair(pair.Key, pair.Value));
                break;
            case SkinPair pair:
                Class(id, N.SkinPair, SkinPairMembers);
                w.WriteInt32((int)pair.Key); w.WriteBoolean(pair.Owned);
                break;
            case EnumComparer:
                Class(id, N.EnumComparer, ReadOnlySpan<NrbfMember>.Empty);
                break;
            default:
                throw new InvalidOperationException("no stored form for " + value.GetType().Name);
        }
    }

    private void Ref(object? value)
    {
        if (value == null)
        {
            _writer.WriteObjectNull();
            return;
        }
        var id = _nextId++;
        _pending.Enqueue((id, value));
        _writer.WriteMemberReference(id);
    }

    private void Class(int id, string className, ReadOnlySpan<NrbfMember> members)
    {
        if (_layoutIds.TryGetValue(className, out var layoutId))
        {
            _writer.WriteClassWithId(id, layoutId);
            return;
        }
        _layoutIds.Add(className, id);
        _writer.WriteClassWithMembersAndTypes(id, className, LibraryId, members);
    }

    // Wrappers that say which stored form a collection takes; the collections alone do not tell.
    private sealed record IslandList(List<ReactiveProperty<int>> List);
    private sealed record IslandItems(List<ReactiveProperty<int>> List);
    private sealed record UpgradeMap(Dictionary<EUpgrade, ReactiveProperty<int>> Map);
    private sealed record UpgradePairs(Dictionary<EUpgrade, ReactiveProperty<int>> Map);
    private sealed record UpgradePair(EUpgrade Key, ReactiveProperty<int> Level);
    private sealed record SkinMap(Dictionary<ESkin, bool> Map);
    private sealed record SkinPairs(Dictionary<ESkin, bool> Map);
    private sealed record SkinPair(ESkin Key, bool Owned);

    private sealed class EnumComparer
    {
        public static readonly EnumComparer Instance = new();
    }
}
