/*
 * Loads a whole data folder in which exactly one file is broken or missing, and checks that the
 * error names that file, the field and the reason. The constructor copies the real data into a
 * temporary folder, the test damages one file there, and Dispose removes the folder. xUnit makes a
 * new instance for each row, so no row sees another's damage.
 */
using Game.Configs;
using Testing;

namespace Game.Tests.Configs;

/// <summary>Loading the whole folder: a copy of the real data with one file broken or missing.</summary>
public sealed class ConfigLoaderFileTests : IDisposable
{
    private readonly TempDir _temp = new("configs");
    private readonly string _dataDir;
    /// <summary>
    /// The real data is only read from; every write and delete goes to the copy.
    /// </summary>
    private readonly string _realDir = RealConfigTests.DataDir();

    public ConfigLoaderFileTests()
    {
        _dataDir = _temp.Path;
        // The subfolder names are kept in the copy because the rows name files relative to the
        // data folder, such as "configs/hay.json".
        foreach (var sub in new[] { "configs", "levels" })
        {
            Directory.CreateDirectory(Path.Combine(_dataDir, sub));
            foreach (var file in Directory.GetFiles(Path.Combine(_realDir, sub), "*.json"))
                File.Copy(file, Path.Combine(_dataDir, sub, Path.GetFileName(file)));
        }
        File.Copy(Path.Combine(_realDir, "platform.json"), Path.Combine(_dataDir, "platform.json"));
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Null content deletes the file; other content replaces it whole, so a field the row leaves
    /// out is missing from the data. That is why "{}" fails on Acceleration, while the next row
    /// gives a good Acceleration of 18 so that the -1 in Deceleration is what gets reported. The
    /// platform rows likewise include a Sell building when the fault under test is in the track.
    /// </summary>
    [Theory]
    [InlineData("configs/hay.json", null, "HayConfig", "file not found")]
    [InlineData("levels/generation.json", "{ \"SquareMul\": \"big\" }", "GenerationConfig.SquareMul", "expected a number")]
    [InlineData("configs/second-star-reward.json", "{ \"Coins\": [0, 100] }", "SecondStarReward.Coins", "needs 13 entries")]
    [InlineData("configs/scenes.json", "{ \"Splash\": \"Splash\", \"Main\": \"Main\", \"Platform\": \"Platform\" }", "ScenesConfig.Islands", "at least one island")]
    [InlineData("configs/upgrades.json", "{ \"Upgrades\": {} }", "UpgradesConfig.Upgrades.SawCount", "missing")]
    [InlineData("configs/skins.json", "{ \"Default\": \"Skin05\" }", "SkinsConfig.Default", "Skin05 has no entry")]
    [InlineData("configs/hero.json", "{}", "HeroConfig.Acceleration", "must be above 0")]
    [InlineData("configs/hero.json", "{ \"Acceleration\": 18, \"Deceleration\": -1 }", "HeroConfig.Deceleration", "must be above 0")]
    [InlineData("configs/trolley.json", "{ \"Price\": -3, \"SplineSpeedMultiplier\": 0.1 }", "TrolleyConfig.Price", "must not be negative")]
    [InlineData("configs/gameplay.json", "{ \"FirstRewardRate\": 0.3, \"SecondRewardRate\": 0.6, \"ThirdRewardRate\": 0.9, \"UnlockBuildingByLevel\": { \"Map\": -2 } }", "GameplayConfig.UnlockBuildingByLevel.Map", "must not be negative")]
    [InlineData("configs/ads.json", "{ \"InterstitialInterval\": 0 }", "AdsConfig.InterstitialInterval", "must be above 0")]
    [InlineData("configs/timings.json", "{ \"CheckNetConnectionDelay\": 3 }", "TimingsConfig.NoInternetAutoReconnectDelay", "must be above 0")]
    [InlineData("platform.json", "{ \"Buildings\": [ { \"Type\": \"Castle\" } ] }", "PlatformConfig.Buildings[0].Type", "EBuilding")]
    [InlineData("platform.json", "{ \"Buildings\": [ { \"Type\": \"Shop\", \"ZoneHalfSize\": [1, 1] } ] }", "PlatformConfig.Buildings", "needs the Sell building")]
    [InlineData("platform.json", "{ \"Buildings\": [ { \"Type\": \"Sell\", \"ZoneHalfSize\": [1, 1] }, { \"Type\": \"Sell\", \"ZoneHalfSize\": [1, 1] } ] }", "PlatformConfig.Buildings[1].Type", "placed twice")]
    [InlineData("platform.json", "{ \"Lots\": [ { \"Min\": [0, 0], \"Max\": [1] } ] }", "PlatformConfig.Lots[0].Max", "[x, y]")]
    [InlineData("platform.json", "{ \"Buildings\": [ { \"Type\": \"Sell\", \"ZoneHalfSize\": [1, 1] } ] }", "PlatformConfig.Track.Last", "at least 1 m from Track.First")]
    [InlineData("platform.json", "{ \"Buildings\": [ { \"Type\": \"Sell\", \"ZoneHalfSize\": [1, 1] } ], \"Track\": { \"First\": [1.8, -0.7], \"Last\": [1.8, -16] } }", "PlatformConfig.Track.Last", "must lie on the deck")]
    public void Load_OneBadFile_NamesThatFileAndField(string relative, string? content, string field, string reason)
    {
        string path = Path.Combine(_dataDir, relative);
        if (content == null) File.Delete(path);
        else File.WriteAllText(path, content);

        // The registry is built from the real folder, so the damaged copy has no influence on
        // which assets are known.
        var e = Assert.Throws<ConfigException>(() =>
            new ConfigLoader(RealConfigTests.RegistryFromReadme(_realDir)).Load(_dataDir));

        // The error gives its path with forward slashes, while Path.Combine uses backslashes on
        // Windows, so the expected path is normalised before comparing.
        Assert.Equal(Path.Combine(_dataDir, relative).Replace('\\', '/'), e.File);
        Assert.Equal(field, e.Field);
        // Only a fragment of the reason is matched, so its wording may grow around that fragment;
        // File and Field must match exactly.
        Assert.Contains(reason, e.Reason);
    }
}
