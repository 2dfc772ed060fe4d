/*
 * Checks the small pieces of logic that config records carry besides their data: fallbacks,
 * sorting, lookup errors and change notices. The records are built in code, so no data file is
 * read. Two tests also pin the order of the root's records and the loader's file list, which have
 * to agree position by position; a record added to one must appear at the same place in the other.
 */
using Engine.Assets;
using Game.Configs;
using R3;

namespace Game.Tests.Configs;

public class ConfigRecordTests
{
    [Fact]
    public void AdsConfig_GetPlacement_FallsBackToDefault()
    {
        // Only Upgrade has its own placement, so TripleGem has to come back as the default.
        var ads = new AdsConfig { DefaultPlacements = "default", Placements = { [EAdsPlacement.Upgrade] = "upgrade_free" } };

        Assert.Equal("upgrade_free", ads.GetPlacement(EAdsPlacement.Upgrade));
        Assert.Equal("default", ads.GetPlacement(EAdsPlacement.TripleGem));
    }

    [Fact]
    public void SkinsConfig_GetOrderedSkins_ListsByAscendingOrder()
    {
        // The skins are added with orders 3, 1, 2, so returning them as inserted would put Default
        // first and fail.
        var skins = new SkinsConfig
        {
            SkinConfigs =
            {
                [ESkin.Default] = new SkinConfig { Order = 3 },
                [ESkin.Skin01] = new SkinConfig { Order = 1 },
                [ESkin.Skin02] = new SkinConfig { Order = 2 },
            },
        };

        var order = skins.GetOrderedSkins().ConvertAll(pair => pair.Key);

        Assert.Equal(new[] { ESkin.Skin01, ESkin.Skin02, ESkin.Default }, order);
    }

    [Fact]
    public void BoostsConfig_GetBoostData_UnknownTypeFailsWithItsName()
    {
        var boosts = new BoostsConfig { Boosters = { new BoostData { Type = EBoost.GatherArea, Name = "Gather" } } };

        Assert.Equal("Gather", boosts.GetBoostData(EBoost.GatherArea).Name);
        // An unknown type must throw rather than return null, and the message is compared word for
        // word.
        var e = Assert.Throws<KeyNotFoundException>(() => boosts.GetBoostData(EBoost.MaxDamage));
        Assert.Equal("Can't found boost with type MaxDamage", e.Message);
    }

    [Fact]
    public void RootConfig_Records_ComeInBindingOrder()
    {
        var root = new RootConfig();

        var types = Array.ConvertAll(root.Records().ToArray(), r => r.GetType());

        Assert.Equal(new[]
        {
            typeof(HeroConfig), typeof(GrassTypesConfig), typeof(HayConfig), typeof(GameplayConfig), typeof(SecondStarReward),
            typeof(UpgradesConfig), typeof(TutorialConfig), typeof(BoostsConfig), typeof(TrolleyConfig), typeof(SkinsConfig),
            typeof(FarmConfig), typeof(GenerationConfig), typeof(GrassConfig), typeof(DestructiblesConfig), typeof(HapticConfig),
            typeof(ScenesConfig), typeof(MaterialsConfig), typeof(PreInitConfig), typeof(EditorConfig), typeof(TimingsConfig),
            typeof(AdsConfig), typeof(VersionConfig), typeof(RecordConfig), typeof(PlatformConfig),
        }, types);
        // The list has to hold the root's own object, not an equal copy, so that values written
        // through the list show up in root.Hay. Index 2 is HayConfig's place in the order above.
        Assert.Same(root.Hay, root.Records()[2]);
    }

    [Fact]
    public void ConfigLoader_Files_FollowTheRootsRecordsOneFileEach()
    {
        var files = new ConfigLoader(new AssetRegistry()).Files.ToList();

        // An empty registry is enough here, since Files is read without loading anything.
        Assert.Equal(Array.ConvertAll(new RootConfig().Records().ToArray(), r => r.GetType()), files.ConvertAll(f => f.Record));
        // Equal counts after Distinct mean that no two records share a file.
        Assert.Equal(files.Count, files.ConvertAll(f => f.File).Distinct().Count());
        Assert.Contains((typeof(GenerationConfig), "levels/generation.json"), files);
    }

    [Fact]
    public void HeroConfig_RaiseChanged_NotifiesSubscribers()
    {
        var hero = new HeroConfig();
        int seen = 0;
        using var subscription = hero.OnChanged.Subscribe(_ => seen++);

        hero.RaiseChanged();

        // Read straight after the call, so the notice must arrive synchronously and only once.
        Assert.Equal(1, seen);
    }
}
