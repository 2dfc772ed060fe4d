using System.Formats.Nrbf;
using System.Globalization;

namespace Game.Profiles;

/// <summary>
/// Every value a save file stores, by its path from the root ("GameProfile.Upgrades.KeyValuePairs[2].Key"), read with the plain
/// record reader and nothing of the profile's own decoding: the save fuzz's independent view of what a file holds.
/// </summary>
public static class StoredFields
{
    /// <summary>The stored values of <paramref name="bytes"/> (kind and value of each), or null when they do not parse.</summary>
    /// <remarks>Nulls are left out: a stored null holds nothing that could be lost.</remarks>
    public static Dictionary<string, string>? Read(byte[] bytes)
    {
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var pending = new Stack<(object Value, string Path, int Depth)>();
        pending.Push((root, "GameProfile", 0));
        while (pending.TryPop(out var item))
        {
            // A damaged reference can point back up the graph; no path of ours is deeper than this.
            if (item.Depth > 8) continue;
            switch (item.Value)
            {
                case ClassRecord c:
                    foreach (var name in c.MemberNames)
                    {
                        object? v;
                        // A member whose reference leads nowhere is stored as something no load can give back.
                        try { v = c.GetRawValue(name); }
                        catch (Exception e) when (e is not OutOfMemoryException) { v = "unresolved: " + e.GetType().Name; }
                        if (v != null) pending.Push((v, item.Path + "." + name, item.Depth + 1));
                    }
                    break;
                case SZArrayRecord<SerializationRecord> array:
                    SerializationRecord?[] items;
                    try { items = array.GetArray(); }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        fields[item.Path] = "unresolved: " + e.GetType().Name;
                        break;
                    }
                    for (int i = 0; i < items.Length; i++)
                        if (items[i] is { } v) pending.Push((v, item.Path + "[" + i + "]", item.Depth + 1));
                    break;
                case SerializationRecord other:
                    fields[item.Path] = other.RecordType.ToString();
                    break;
                case IFormattable f:
                    fields[item.Path] = f.GetType().Name + " " + f.ToString(null, CultureInfo.InvariantCulture);
                    break;
                default:
                    fields[item.Path] = item.Value.GetType().Name + " " + item.Value;
                    break;
            }
        }
        return fields;
    }

    /// <summary>
    /// The first value <paramref name="stored"/> holds that <paramref name="loaded"/> does not hold alike, or null when the load
    /// kept every stored value. Left out are the values the game sets aside on purpose: the mowed fraction (begun afresh at
    /// every start), the bookkeeping of the lists and maps (rewritten from their items), and what the upgrade of a version 0
    /// save resets.
    /// </summary>
    public static string? FirstChanged(Dictionary<string, string> stored, Dictionary<string, string> loaded)
    {
        bool version0 = stored.TryGetValue("GameProfile.Version", out var version) && IsBelowOne(version);
        foreach (var (path, value) in stored)
        {
            if (SetAside(path, version0)) continue;
            if (!loaded.TryGetValue(path, out var now)) return path + " (" + value + ") is gone";
            if (now != value) return path + " was " + value + ", loaded " + now;
        }
        return null;
    }

    private static bool IsBelowOne(string version) =>
        version.StartsWith("Int32 ", StringComparison.Ordinal) && int.TryParse(version.AsSpan(6), CultureInfo.InvariantCulture, out int v) && v < 1;

    private static bool SetAside(string path, bool version0)
    {
        if (path == "GameProfile.LevelProgress.Value") return true;
        if (path.EndsWith(".HashSize", StringComparison.Ordinal) || path.Contains(".Comparer", StringComparison.Ordinal)) return true;
        if (path is "GameProfile.IslandsProgress.Count" or "GameProfile.IslandsProgress.Version" or "GameProfile.Upgrades.Version"
            or "GameProfile.Shop.SkinPurchased.Version") return true;
        return version0 && path is "GameProfile.UpgradeCycle.Value" or "GameProfile.Tutorial.IsMoved" or "GameProfile.Tutorial.IsFirstMowed"
            or "GameProfile.Tutorial.IsFirstBoostersSpawned";
    }
}
