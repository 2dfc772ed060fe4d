/*
 * Feeds broken JSON to the config parser and checks the file, field path, reason and line that its
 * exception reports. Each case names a record by a short key, which picks the typed Parse call
 * from Parsers and also forms the file name expected in the message. Loader supplies a registry
 * with few known assets, so that a wrong asset name can be told from a right one. No file is read:
 * the path is only a label for the error.
 */
using Engine.Assets;
using Game.Configs;

namespace Game.Tests.Configs;

public class ConfigLoaderErrorTests
{
    /// <summary>
    /// Parse needs its record type at compile time, while inline test data can only carry a
    /// constant such as a string; the table turns one into the other. A new key must be added here
    /// before a case can use it.
    /// </summary>
    private static readonly Dictionary<string, Func<ConfigLoader, string, string, object>> Parsers = new()
    {
        ["hay"] = (l, json, file) => l.Parse<HayConfig>(json, file),
        ["upgrades"] = (l, json, file) => l.Parse<UpgradesConfig>(json, file),
        ["gameplay"] = (l, json, file) => l.Parse<GameplayConfig>(json, file),
        ["version"] = (l, json, file) => l.Parse<VersionConfig>(json, file),
        ["scenes"] = (l, json, file) => l.Parse<ScenesConfig>(json, file),
        ["boosts"] = (l, json, file) => l.Parse<BoostsConfig>(json, file),
        ["record"] = (l, json, file) => l.Parse<RecordConfig>(json, file),
        ["hero"] = (l, json, file) => l.Parse<HeroConfig>(json, file),
    };

    private static ConfigLoader Loader()
    {
        // "Hay" is the one template and these four the only scenes, which is why "Haystack" and
        // "Island99" are refused.
        var registry = new AssetRegistry();
        registry.Register(AssetKind.Template, "Hay");
        registry.Register(AssetKind.Scene, new[] { "Splash", "Main", "Platform", "Island01" });
        return new ConfigLoader(registry);
    }

    /// <summary>
    /// In the expected paths map keys follow a dot and list positions stand in brackets from 0, so
    /// Levels[3] is the fourth level. The line is null for a bad asset name or a missing value, and
    /// a number from 1 for the other errors. In the last case both prefabs name the known "Hay",
    /// which leaves the booster's missing Name as the field to report.
    /// </summary>
    [Theory]
    // bad JSON
    [InlineData("hay", "{\n  \"JumpTime\": 0.6,\n  \"JumpHeight\": ,\n}", "HayConfig.JumpHeight", "bad JSON", 3)]
    [InlineData("hay", "", "HayConfig", "bad JSON", 1)]
    // wrong types
    [InlineData("upgrades", "{ \"Upgrades\": { \"SawCount\": { \"Levels\": [ {}, {}, {}, { \"Price\": 2.5 } ] } } }",
        "UpgradesConfig.Upgrades.SawCount.Levels[3].Price", "expected an integer", 1)]
    [InlineData("hay", "{ \"JumpTime\": \"0.6\" }", "HayConfig.JumpTime", "expected a number", 1)]
    [InlineData("hay", "{ \"Prefab\": null }", "HayConfig.Prefab", "expected a string", 1)]
    [InlineData("upgrades", "{ \"Upgrades\": { \"SawCount\": 5 } }", "UpgradesConfig.Upgrades.SawCount", "expected an object", 1)]
    [InlineData("upgrades", "{ \"SawCycleColors\": [ \"#12345\" ] }", "UpgradesConfig.SawCycleColors[0]", "expected a colour", 1)]
    [InlineData("record", "{ \"CarColors\": [ [1, 0.5, 2] ] }", "RecordConfig.CarColors[0]", "expected a colour", 1)]
    [InlineData("boosts", "{ \"SpawnMinMaxDelay\": [1, 2, 3] }", "BoostsConfig.SpawnMinMaxDelay", "expected [x, y]", 1)]
    [InlineData("hay", "[]", "HayConfig", "expected an object", 1)]
    // unknown enum names, as values, map keys and easing curves
    [InlineData("gameplay", "{ \"UnlockBuildingByLevel\": { \"Shopp\": 2 } }", "GameplayConfig.UnlockBuildingByLevel.Shopp", "unknown EBuilding name \"Shopp\"", 1)]
    [InlineData("version", "{ \"SettingsVerstion\": \"2\" }", "VersionConfig.SettingsVerstion", "unknown ESettingsVersion name \"2\"", 1)]
    [InlineData("hay", "{ \"CollectTweenEase\": \"OutBounc\" }", "HayConfig.CollectTweenEase", "unknown Ease name \"OutBounc\"", 1)]
    // unknown and repeated keys; a record's behaviour is not data
    [InlineData("hay", "{\n  \"JumpHieght\": 1.5\n}", "HayConfig.JumpHieght", "unknown key", 2)]
    [InlineData("hero", "{ \"OnChanged\": 1 }", "HeroConfig.OnChanged", "unknown key", 1)]
    [InlineData("hay", "{ \"JumpTime\": 1, \"JumpTime\": 2 }", "HayConfig.JumpTime", "duplicate key", 1)]
    // asset names that name nothing
    [InlineData("hay", "{ \"Prefab\": \"Haystack\" }", "HayConfig.Prefab", "no Template named \"Haystack\"", null)]
    [InlineData("hay", "{ \"Prefab\": \"\" }", "HayConfig.Prefab", "missing Template name", null)]
    [InlineData("scenes", "{ \"Splash\": \"Splash\", \"Main\": \"Main\", \"Platform\": \"Platform\", \"Islands\": [\"Island01\", \"Island99\"] }",
        "ScenesConfig.Islands[1]", "no Scene named \"Island99\"", null)]
    [InlineData("boosts", "{ \"BoosterPrefab\": \"Hay\", \"HudItemPrefab\": \"Hay\", \"Boosters\": [ { \"Type\": \"GatherArea\" } ] }",
        "BoostsConfig.Boosters[0].Name", "missing value", null)]
    public void Parse_BrokenRecord_FailsWithOneLineNamingFileAndField(string record, string json, string field, string reason, int? line)
    {
        string file = $"data/configs/{record}.json";
        var e = Assert.Throws<ConfigException>(() => Parsers[record](Loader(), json, file));

        Assert.Equal(field, e.Field);
        // Only part of the reason is compared, so its wording may grow around the expected text.
        Assert.Contains(reason, e.Reason);
        Assert.Equal(line, e.Line);
        // Without a line number the colon goes as well. The first case gives "config error:
        // data/configs/hay.json:3: HayConfig.JumpHeight: ".
        string where = line is int l ? $"{file}:{l}" : file;
        Assert.StartsWith($"config error: {where}: {field}: ", e.Message);
        // The parser's own error text must not break the message over several lines.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Parse_WrongPrice_ReadsAsTheDesignersExpect()
    {
        // The three empty levels before the wrong one must parse without error, otherwise the path
        // would end in a lower index.
        var e = Assert.Throws<ConfigException>(() => Loader().Parse<UpgradesConfig>(
            "{ \"Upgrades\": { \"SawCount\": { \"Levels\": [ {}, {}, {}, { \"Price\": \"ten\" } ] } } }", "data/configs/upgrades.json"));

        Assert.Equal("config error: data/configs/upgrades.json:1: UpgradesConfig.Upgrades.SawCount.Levels[3].Price: expected an integer", e.Message);
    }
}
