/*
 * Compares a ProfileEncoder that is kept between saves with the static Encode, and checks that a
 * warm one allocates nothing. Both tests write repeatedly through one encoder, whose state must
 * not leak from one save into the next.
 */
using Engine.Logging;
using Game.Profiles;
using R3;
using Testing;

namespace Game.Tests.Profiles;

public class ProfileEncoderTests
{
    private static GameProfile Played(int coins)
    {
        var p = GameProfile.CreateDefault();
        p.LevelNumber.Value = 3;
        p.SoftCurrency.Value = coins;
        p.IslandsProgress.Add(new ReactiveProperty<int>(2));
        p.Upgrades[EUpgrade.TrunkSize].Value = 4;
        p.Shop!.SkinPurchased[ESkin.Default] = true;
        return p;
    }

    [Fact]
    public void ProfileEncoder_KeptForManySaves_WritesWhatAFreshEncoderWrites()
    {
        var kept = new ProfileEncoder();
        // A fuller profile comes before the default one, so bytes left over from a longer save
        // would show up in a shorter one.
        foreach (var profile in new[] { Played(10), GameProfile.CreateDefault(), Played(123456789) })
        {
            var expected = ProfileEncoder.Encode(profile);
            Assert.Equal(expected, kept.Write(profile).ToArray());
            var back = SavingSystem.Deserialize(expected, false, null, Log.Silent);
            Assert.Equal(profile.SoftCurrency.Value, back!.SoftCurrency.Value);
        }
    }
}

[Collection(AllocationCollection.Name)]
public class ProfileEncoderAllocationTests
{
    [Fact]
    public void ProfileEncoder_KeptForManySaves_AllocatesNothingOnceWarm()
    {
        var profile = GameProfile.CreateDefault();
        var encoder = new ProfileEncoder();
        // These writes let the encoder do its one-time allocations before measuring starts.
        for (int i = 0; i < 3; i++) encoder.Write(profile);

        int length = 0;
        long bytes = ThreadAllocations.Measure(() =>
        {
            // Reset here because the measured action may run more than once.
            length = 0;
            for (int i = 0; i < 50; i++)
            {
                profile.SoftCurrency.Value = i * 1000;
                length += encoder.Write(profile).Length;
            }
        });
        Assert.Equal(0, bytes);
        Assert.True(length > 0);
    }
}
