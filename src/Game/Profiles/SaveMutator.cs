using System.Text;
using Engine.Logging;
using Engine.Storage;
using R3;

namespace Game.Profiles;

/// <summary>
/// Makes damaged and edited save files from a few valid ones: flipped bits, cut files, files spliced from two,
/// stored values a save editor could write. Deterministic per random source, so a failing case is replayed by its seed.
/// </summary>
public static class SaveMutator
{
    private static readonly int[] Interesting = { 0, 1, -1, 2, 3, 4, 12, 13, 255, 1000, short.MaxValue, int.MaxValue, int.MinValue, int.MaxValue - 1 };

    /// <summary>Valid saves to start from: a new profile, one played for a while, and an old layout with two fields.</summary>
    public static byte[][] Seeds()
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
            OldLayoutProfile("Game", 0, 2),
        };
    }

    /// <summary>A profile record holding only Version and LevelNumber, as a much older game wrote it.</summary>
    public static byte[] OldLayoutProfile(string library, int version, int levelNumber, string rootClass = "Game.Profiles.GameProfile")
    {
        var w = new NrbfWriter();
        w.WriteHeader(1);
        w.WriteLibrary(2, library);
        w.WriteClassWithMembersAndTypes(1, rootClass, 2, new[]
        {
            NrbfMember.Of("Version", NrbfPrimitive.Int32),
            NrbfMember.OfClass("LevelNumber", "Game.Profiles.ObservableInt32", 2),
        });
        w.WriteInt32(version);
        w.WriteMemberReference(3);
        w.WriteClassWithMembersAndTypes(3, "Game.Profiles.ObservableInt32", 2, new[] { NrbfMember.Of("Value", NrbfPrimitive.Int32) });
        w.WriteInt32(levelNumber);
        w.WriteMessageEnd();
        return w.ToArray();
    }

    /// <summary>One damaged copy of one of <paramref name="seeds"/>; <paramref name="kind"/> says how it was damaged.</summary>
    public static byte[] Mutate(byte[][] seeds, Random rng, out ESaveMutation kind)
    {
        var seed = seeds[rng.Next(seeds.Length)];
        var bytes = (byte[])seed.Clone();
        kind = (ESaveMutation)rng.Next(1, 8);
        switch (kind)
        {
            case ESaveMutation.BitFlips:
                for (int i = rng.Next(1, 9); i > 0; i--) bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
                return bytes;
            case ESaveMutation.Truncation:
                return bytes[..rng.Next(bytes.Length)];
            case ESaveMutation.Splice:
            {
                var other = seeds[rng.Next(seeds.Length)];
                int cut = rng.Next(bytes.Length), from = rng.Next(other.Length), length = rng.Next(1, Math.Min(64, other.Length - from) + 1);
                var tail = rng.Next(2) == 0 ? bytes[cut..] : bytes[Math.Min(bytes.Length, cut + rng.Next(32))..];
                return [.. bytes[..cut], .. other.AsSpan(from, length), .. tail];
            }
            case ESaveMutation.MemberName:
                return DamageMemberName(bytes, rng);
            case ESaveMutation.RangeEdit:
                return SavingSystem.SerializeToBytes(EditPastRange(SavingSystem.Deserialize(seed, true, null, Log.Silent)!, rng));
            case ESaveMutation.KindEdit:
                return EditKind(bytes, rng);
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

    /// <summary>Every member name the profile's records store; each is stored once, in the first record of its class.</summary>
    private static readonly string[] MemberNames =
    {
        "Version", "LevelNumber", "MaxLevelReached", "SoftCurrency", "HardCurrency", "LevelProgress", "IslandsProgress", "Upgrades",
        "Tutorial", "Analitics", "UpgradeCycle", "UsedSkin", "Shop", "ToUploadCount", "IdBoughtFirstUpgrade", "IsFirstTravelComplete",
        "IsMoved", "IsFirstMowed", "IsFirstBoostersSpawned", "IsMowed", "IsMowedYellowGrass", "UseUnloadCounter", "IsFirstOpenUpgrade",
        "IsFirstOpenMap", "IsFirstTravel", "IsBoughtFirstUpgrade", "IsFirstUsedUnload", "IsGetFirstFreeTrolley", "SkinPurchased",
        "Value", "Items", "Count", "Comparer", "HashSize", "KeyValuePairs", "Key",
    };

    // One letter of one stored member name becomes another, as one damaged byte on a disk would do it.
    private static byte[] DamageMemberName(byte[] bytes, Random rng)
    {
        var found = new List<(int At, int Length)>();
        foreach (var name in MemberNames)
        {
            // Names are stored after a one-byte length, which tells "IsMowed" from the "IsMowedYellowGrass" it begins.
            byte[] stored = [(byte)name.Length, .. Encoding.ASCII.GetBytes(name)];
            for (int from = 0; from < bytes.Length;)
            {
                int at = bytes.AsSpan(from).IndexOf(stored);
                if (at < 0) break;
                found.Add((from + at + 1, name.Length));
                from += at + stored.Length;
            }
        }
        if (found.Count == 0) return bytes;
        var (start, length) = found[rng.Next(found.Count)];
        int i = start + rng.Next(length);
        byte was = bytes[i];
        // Mostly the same letter in the other case (the damage a save editor's typo does); otherwise any other letter.
        bytes[i] = rng.Next(2) == 0 && char.IsLetter((char)was) ? (byte)(was ^ 0x20) : (byte)('a' + (was - 'a' + 1 + rng.Next(25)) % 26);
        return bytes;
    }

    /// <summary>Each field just past what it can hold, or at its type's ends.</summary>
    private static GameProfile EditPastRange(GameProfile p, Random rng)
    {
        int[] ints = { -1, 0, int.MaxValue, int.MinValue };
        int Int(int justPast) => rng.Next(3) == 0 ? justPast : ints[rng.Next(ints.Length)];
        for (int i = rng.Next(1, 3); i > 0; i--)
        {
            switch (rng.Next(10))
            {
                case 0: p.LevelNumber.Value = Int(13); break;
                case 1: p.MaxLevelReached.Value = Int(13); break;
                case 2: p.LevelNumber.Value = p.MaxLevelReached.Value + 1; break;
                case 3:
                    long[] coins = { ProfileLimits.MaxSoftCurrency + 1, long.MaxValue, long.MinValue, -1 };
                    p.SoftCurrency.Value = coins[rng.Next(coins.Length)];
                    break;
                case 4: p.HardCurrency.Value = Int(ProfileLimits.MaxHardCurrency + 1); break;
                case 5: if (p.IslandsProgress.Count > 0) p.IslandsProgress[rng.Next(p.IslandsProgress.Count)].Value = Int(ProfileLimits.MaxStars + 1); break;
                case 6: while (p.IslandsProgress.Count < 13) p.IslandsProgress.Add(new ReactiveProperty<int>(0)); break;
                case 7: if (p.Upgrades.TryGetValue((EUpgrade)rng.Next(1, 8), out var level)) level.Value = Int(200); break;
                case 8: p.UpgradeCycle.Value = Int(100); break;
                default: if (p.UsedSkin != null) p.UsedSkin.Value = (ESkin)Int(8); break;
            }
        }
        return p;
    }

    // The kind of a stored primitive becomes another of the same size, so the file still parses: a flag stored as a byte,
    // a whole number as an unsigned one or as a fraction.
    private static byte[] EditKind(byte[] bytes, Random rng)
    {
        var at = new List<int>();
        // The single member "Value" of an observable, with its kind after its "primitive" layout byte.
        byte[] value = [5, (byte)'V', (byte)'a', (byte)'l', (byte)'u', (byte)'e', 0];
        for (int from = 0; from < bytes.Length;)
        {
            int i = bytes.AsSpan(from).IndexOf(value);
            if (i < 0 || from + i + value.Length >= bytes.Length) break;
            at.Add(from + i + value.Length);
            from += i + value.Length;
        }
        // The kinds of the tutorial and analytics flags and counters.
        foreach (var kinds in new byte[][] { [0, 0, 0, 0, 0, 0, 8, 1, 1, 1, 1, 1], [0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 8, 1, 1, 1, 1, 1, 1] })
        {
            int i = bytes.AsSpan().IndexOf(kinds);
            if (i < 0) continue;
            for (int k = Array.FindIndex(kinds, static b => b != 0); k < kinds.Length; k++) at.Add(i + k);
        }
        if (at.Count == 0) return bytes;
        int pick = at[rng.Next(at.Count)];
        bytes[pick] = bytes[pick] switch
        {
            1 => rng.Next(2) == 0 ? (byte)2 : (byte)10,   // Boolean → Byte or SByte
            8 => rng.Next(2) == 0 ? (byte)15 : (byte)11,  // Int32 → UInt32 or Single
            9 => rng.Next(2) == 0 ? (byte)16 : (byte)6,   // Int64 → UInt64 or Double
            11 => 8,                                       // Single → Int32
            var other => other,
        };
        return bytes;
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
}
