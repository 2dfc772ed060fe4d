/*
 * Writes a GameProfile as a binary record stream in the .NET remoting format that ProfileDecoder
 * reads back. Write resets the encoder's state, emits the header, the library record and the root
 * object, then drains a queue until no object is left. WriteObject writes one record per call; its
 * Ref calls number the child objects and queue them, and Class picks between a full class layout
 * and a pointer to an earlier one. The static member tables declare names and types only, so the
 * values in WriteObject must follow in exactly the tables' order. The writer, queue, layout map
 * and id counter belong to one Write at a time.
 */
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
    /// <summary>
    /// The root and the library take the first two ids, so the objects met while writing are
    /// numbered from 3. Ids must stay unique within one stream.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// The order here is the order in which WriteObject writes the root's values. The values carry
    /// no names in the stream, so moving an entry on one side alone stores values under the wrong
    /// members.
    /// </summary>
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

    private static readonly NrbfMember[] AnalyticsMembers =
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

    /// <summary>
    /// Also used for the skin property, whose enum value is written as a plain int; the decoder
    /// reads it back with Int32 and then checks that the skin is defined.
    /// </summary>
    private static readonly NrbfMember[] Int32Members = { NrbfMember.Of(N.ObservableValue, NrbfPrimitive.Int32) };
    private static readonly NrbfMember[] Int64Members = { NrbfMember.Of(N.ObservableValue, NrbfPrimitive.Int64) };
    private static readonly NrbfMember[] SingleMembers = { NrbfMember.Of(N.ObservableValue, NrbfPrimitive.Single) };

    private static readonly NrbfMember[] ListMembers =
    {
        NrbfMember.OfObjectArray(N.ListItems),
        NrbfMember.Of(N.ListCount, NrbfPrimitive.Int32),
        NrbfMember.Of(N.ListVersion, NrbfPrimitive.Int32),
    };

    /// <summary>
    /// Shared by the upgrade and skin maps. They differ only in their class name and in the pairs
    /// the array refers to.
    /// </summary>
    private static readonly NrbfMember[] MapMembers =
    {
        NrbfMember.Of(N.MapVersion, NrbfPrimitive.Int32),
        NrbfMember.OfClass(N.MapComparer, N.EnumComparer, LibraryId),
        NrbfMember.Of(N.MapHashSize, NrbfPrimitive.Int32),
        NrbfMember.OfObjectArray(N.MapPairs),
    };

    /// <summary>
    /// The upgrade value is a reference to a counter object, while a skin pair holds its boolean
    /// inline.
    /// </summary>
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
    private readonly Queue<Pending> _pending = new();
    /// <summary>
    /// Class name to the id of the first object written with that class in the current stream.
    /// </summary>
    private readonly Dictionary<string, int> _layoutIds = new(StringComparer.Ordinal);
    private int _nextId;

    /// <summary>An encoder to keep: each <see cref="Write"/> reuses its buffers, so a save allocates next to nothing.</summary>
    public ProfileEncoder() { }

    /// <summary>
    /// ToArray copies the bytes out, so the result outlives this throwaway encoder and its buffer.
    /// </summary>
    public static byte[] Encode(GameProfile profile) => new ProfileEncoder().Write(profile).ToArray();

    /// <summary>The save-file bytes of <paramref name="profile"/>, valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(GameProfile profile)
    {
        var w = _writer;
        // All state is cleared up front rather than at the end, because a Write that threw halfway
        // leaves queued objects behind, and layout ids that mean nothing in the new stream.
        w.Reset();
        _pending.Clear();
        _layoutIds.Clear();
        _nextId = LibraryId + 1;
        w.WriteHeader(RootId);
        w.WriteLibrary(LibraryId, N.LibraryFullName);
        // The root is written directly, not through Ref, since Ref would first emit a member
        // reference and no record is open yet to hold it.
        WriteObject(new Pending(RootId, Form.Object, profile));
        while (_pending.TryDequeue(out var next)) WriteObject(next);
        w.WriteMessageEnd();
        return w.Written;
    }

    // The stored form of a queued object: the collections alone do not tell which record they become, and the
    // pairs of a map are written from their key and value without an object of their own.
    private enum Form { Object, IslandList, IslandItems, UpgradeMap, UpgradePairs, UpgradePair, SkinMap, SkinPairs, SkinPair, EnumComparer }

    /// <summary>
    /// The id is fixed when the reference is written, so the record that follows later carries the
    /// same one. Key is used by both kinds of pair and Flag by skin pairs only; an upgrade pair has
    /// its counter in Value.
    /// </summary>
    private readonly record struct Pending(int Id, Form Form, object? Value, int Key = 0, bool Flag = false);

    /// <summary>
    /// Forms other than Object are finished in the first switch and return; Object falls through to
    /// the second, which goes by runtime type.
    /// </summary>
    private void WriteObject(in Pending item)
    {
        var w = _writer;
        int id = item.Id;
        switch (item.Form)
        {
            case Form.IslandList:
            {
                var list = (List<ReactiveProperty<int>>)item.Value!;
                Class(id, N.IslandList, ListMembers);
                // Items, count and version, in ListMembers order. The count equals the array's
                // length, which the decoder compares and warns about when they differ.
                Ref(Form.IslandItems, list); w.WriteInt32(list.Count); w.WriteInt32(0);
                return;
            }
            case Form.IslandItems:
            {
                var list = (List<ReactiveProperty<int>>)item.Value!;
                // The array announces its length, so exactly that many elements must follow. A
                // null counter still fills its slot with a null record, which the decoder reads as
                // 0.
                w.WriteArraySingleObject(id, list.Count);
                foreach (var counter in list) Ref(counter);
                return;
            }
            case Form.UpgradeMap:
            {
                var map = (Dictionary<EUpgrade, ReactiveProperty<int>>)item.Value!;
                Class(id, N.UpgradeMap, MapMembers);
                // Follows MapMembers: version, comparer, hash size, pairs. Each map queues a
                // comparer object of its own, and the entry count goes in as the hash size.
                w.WriteInt32(0); Ref(Form.EnumComparer, null); w.WriteInt32(map.Count); Ref(Form.UpgradePairs, map);
                return;
            }
            case Form.UpgradePairs:
            {
                var map = (Dictionary<EUpgrade, ReactiveProperty<int>>)item.Value!;
                w.WriteArraySingleObject(id, map.Count);
                foreach (var pair in map) Ref(Form.UpgradePair, pair.Value, (int)pair.Key);
                return;
            }
            case Form.UpgradePair:
                Class(id, N.UpgradePair, UpgradePairMembers);
                // A null counter is stored as null, and the decoder reads that as level 0.
                w.WriteInt32(item.Key); Ref(item.Value);
                return;
            case Form.SkinMap:
            {
                var map = (Dictionary<ESkin, bool>)item.Value!;
                Class(id, N.SkinMap, MapMembers);
                w.WriteInt32(0); Ref(Form.EnumComparer, null); w.WriteInt32(map.Count); Ref(Form.SkinPairs, map);
                return;
            }
            case Form.SkinPairs:
            {
                var map = (Dictionary<ESkin, bool>)item.Value!;
                w.WriteArraySingleObject(id, map.Count);
                foreach (var pair in map) Ref(Form.SkinPair, null, (int)pair.Key, pair.Value);
                return;
            }
            case Form.SkinPair:
                Class(id, N.SkinPair, SkinPairMembers);
                w.WriteInt32(item.Key); w.WriteBoolean(item.Flag);
                return;
            case Form.EnumComparer:
                // The comparer has no members, so its record is the class header alone.
                Class(id, N.EnumComparer, ReadOnlySpan<NrbfMember>.Empty);
                return;
        }
        switch (item.Value)
        {
            case GameProfile p:
                Class(id, N.GameProfile, GameProfileMembers);
                w.WriteInt32(p.Version);
                Ref(p.LevelNumber); Ref(p.MaxLevelReached); Ref(p.SoftCurrency); Ref(p.HardCurrency); Ref(p.LevelProgress);
                Ref(Form.IslandList, p.IslandsProgress); Ref(Form.UpgradeMap, p.Upgrades); Ref(p.Tutorial); Ref(p.Analitics);
                // UsedSkin and Shop may be null here; they are then stored as null and come back
                // as null.
                Ref(p.UpgradeCycle); Ref(p.UsedSkin); Ref(p.Shop);
                break;
            case TutorialProfile t:
                Class(id, N.TutorialProfile, TutorialMembers);
                w.WriteInt32(t.ToUploadCount); w.WriteBoolean(t.IdBoughtFirstUpgrade); w.WriteBoolean(t.IsFirstTravelComplete);
                w.WriteBoolean(t.IsMoved); w.WriteBoolean(t.IsFirstMowed); w.WriteBoolean(t.IsFirstBoostersSpawned);
                break;
            case AnaliticsProfile a:
                Class(id, N.AnaliticsProfile, AnalyticsMembers);
                w.WriteBoolean(a.IsMowed); w.WriteBoolean(a.IsMowedYellowGrass); w.WriteInt32(a.UseUnloadCounter);
                w.WriteBoolean(a.IsFirstOpenUpgrade); w.WriteBoolean(a.IsFirstOpenMap); w.WriteBoolean(a.IsFirstTravel);
                w.WriteBoolean(a.IsBoughtFirstUpgrade); w.WriteBoolean(a.IsFirstUsedUnload); w.WriteBoolean(a.IsGetFirstFreeTrolley);
                break;
            case ShopProfile s:
                Class(id, N.ShopProfile, ShopMembers);
                Ref(Form.SkinMap, s.SkinPurchased);
                break;
            case ReactiveProperty<int> v: Class(id, N.ObservableInt32, Int32Members); w.WriteInt32(v.Value); break;
            case ReactiveProperty<long> v: Class(id, N.ObservableInt64, Int64Members); w.WriteInt64(v.Value); break;
            case ReactiveProperty<float> v: Class(id, N.ObservableSingle, SingleMembers); w.WriteSingle(v.Value); break;
            case ReactiveProperty<ESkin> v: Class(id, N.ObservableSkin, Int32Members); w.WriteInt32((int)v.Value); break;
            default:
                // Ref never queues a null under Form.Object, so the "null" text appears only when
                // Write itself is given a null profile.
                throw new InvalidOperationException("no stored form for " + (item.Value?.GetType().Name ?? "null"));
        }
    }

    /// <summary>
    /// Always writes a reference, even for a null value, so a null collection fails only later,
    /// when its own record is written. Objects are not matched by identity: one referenced twice is
    /// stored twice under two ids.
    /// </summary>
    private void Ref(Form form, object? value, int key = 0, bool flag = false)
    {
        var id = _nextId++;
        _pending.Enqueue(new Pending(id, form, value, key, flag));
        _writer.WriteMemberReference(id);
    }

    private void Ref(object? value)
    {
        if (value == null)
        {
            // A null takes no id and queues nothing. With no nulls the root's twelve children get
            // ids 3 to 14, and the island list's item array then gets 15.
            _writer.WriteObjectNull();
            return;
        }
        Ref(Form.Object, value);
    }

    /// <summary>
    /// Must run before the record's values are written. The members count only on a class name's
    /// first use, so one name must always come with the same table.
    /// </summary>
    private void Class(int id, string className, ReadOnlySpan<NrbfMember> members)
    {
        if (_layoutIds.TryGetValue(className, out var layoutId))
        {
            // For example, LevelNumber gets id 3 and writes the full int property layout;
            // MaxLevelReached, id 4, then only points back to 3.
            _writer.WriteClassWithId(id, layoutId);
            return;
        }
        _layoutIds.Add(className, id);
        _writer.WriteClassWithMembersAndTypes(id, className, LibraryId, members);
    }
}
