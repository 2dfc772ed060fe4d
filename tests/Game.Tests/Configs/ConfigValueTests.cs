/*
 * Feeds small JSON strings to ConfigLoader and checks the typed values that come out. Most tests
 * parse inline text through a loader whose registry holds a few asset names; the last one starts
 * from a record, writes it with ToJson and parses the result again. Each test builds its own
 * loader, so no state passes between them.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Tweening;
using Game.Configs;

namespace Game.Tests.Configs;

public class ConfigValueTests
{
    /// <summary>
    /// The names here are those the JSON in the tests refers to as prefab, icon and scenes; a test
    /// that mentions a new asset should add its name here too.
    /// </summary>
    private static ConfigLoader Loader()
    {
        var registry = new AssetRegistry();
        registry.Register(AssetKind.Template, new[] { "Hay", "Skin_Default" });
        registry.Register(AssetKind.Sprite, "Icon_Skin_Default");
        registry.Register(AssetKind.Scene, new[] { "Splash", "Main", "Platform", "Island01" });
        return new ConfigLoader(registry);
    }

    [Theory]
    [InlineData("\"#7ec850\"", 0x7e / 255f, 0xc8 / 255f, 0x50 / 255f, 1f)]
    [InlineData("\"#7ec85080\"", 0x7e / 255f, 0xc8 / 255f, 0x50 / 255f, 0x80 / 255f)]
    [InlineData("[0.2, 0.4, 0.6, 0.5]", 0.2f, 0.4f, 0.6f, 0.5f)]
    [InlineData("[1, 0, 0]", 1f, 0f, 0f, 1f)]
    public void Parse_Colour_AcceptsHexAndChannelLists(string json, float r, float g, float b, float a)
    {
        // Doubled braces are literal braces in an interpolated string, so the colour lands in a
        // one-element list. Without alpha digits or a fourth channel, alpha is expected to be 1;
        // 0x7e / 255 is about 0.494.
        var record = Loader().Parse<RecordConfig>($"{{ \"CarColors\": [ {json} ] }}", "record.json");

        Assert.Equal(new Color(r, g, b, a), Assert.Single(record.CarColors));
    }

    [Fact]
    public void Parse_ReadableValues_FillTheRecords()
    {
        var loader = Loader();
        var hay = loader.Parse<HayConfig>(
            "{ // comments and trailing commas are allowed\n \"Prefab\": \"Hay\", \"JumpTime\": 0.6, \"CollectTweenEase\": \"OutBounce\", }", "hay.json");
        var skins = loader.Parse<SkinsConfig>(
            "{ \"Default\": \"Default\", \"SkinConfigs\": { \"Default\": { \"Price\": 0, \"Icon\": \"Icon_Skin_Default\", " +
            "\"Prefab\": \"Skin_Default\", \"DriverOffset\": [0, 0.9, -0.2], \"Order\": 1 } } }", "skins.json");
        var gameplay = loader.Parse<GameplayConfig>("{ \"UnlockBuildingByLevel\": { \"Shop\": 2, \"Garage\": 3 } }", "gameplay.json");
        var scenes = loader.Parse<ScenesConfig>(
            "{ \"Splash\": \"Splash\", \"Main\": \"Main\", \"Platform\": \"Platform\", \"Islands\": [\"Island01\"], \"IslandOverride\": \"\" }", "scenes.json");

        Assert.Equal(("Hay", 0.6f, Ease.OutBounce), (hay.Prefab, hay.JumpTime, hay.CollectTweenEase));
        Assert.Equal(new Vector3(0f, 0.9f, -0.2f), skins.SkinConfigs[ESkin.Default].DriverOffset);
        Assert.Equal(new Dictionary<EBuilding, int> { [EBuilding.Shop] = 2, [EBuilding.Garage] = 3 }, gameplay.UnlockBuildingByLevel);
        // The list holds a plain string, which must become an object whose m_SceneName is that
        // string.
        Assert.Equal("Island01", Assert.Single(scenes.Islands).m_SceneName);
    }

    [Fact]
    public void ToJson_WrittenRecord_ReadsBackTheSame()
    {
        var loader = Loader();
        var upgrades = new UpgradesConfig { SawRotationSpeedMax_hz = 6f };
        upgrades.SawCycleColors.Add(new Color(0.25f, 0.5f, 1f, 1f));
        upgrades.Upgrades[EUpgrade.TrunkSize] = new UpgradeConfig { Levels = { new UpgradeData { Price = 0, Value = 200 } } };

        // ToJson's output has to be text that Parse accepts, covering a number, a colour list and
        // a dictionary keyed by enum.
        var back = loader.Parse<UpgradesConfig>(ConfigLoader.ToJson(upgrades), "upgrades.json");

        Assert.Equal(6f, back.SawRotationSpeedMax_hz);
        Assert.Equal(upgrades.SawCycleColors, back.SawCycleColors);
        Assert.Equal(200, back.Upgrades[EUpgrade.TrunkSize].Levels[0].Value);
    }
}
