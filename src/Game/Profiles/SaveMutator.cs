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
        kind = (ESaveMutation)rng.Next(1, 5);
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
}
