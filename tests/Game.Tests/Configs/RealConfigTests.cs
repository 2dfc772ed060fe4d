/*
 * Checks the game's real data folder rather than made-up JSON. DataDir finds the folder,
 * RegistryFromReadme turns the asset list in its README into a registry, and the tests load the
 * configs against that registry. A name missing from the README is therefore missing from the
 * registry too. Both helpers are internal, so other tests in this assembly can share them.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine.Assets;
using Game.Configs;

namespace Game.Tests.Configs;

public class RealConfigTests
{
    /// <summary>The repository's data folder, found above the test binaries or, when they are built elsewhere, above this file.</summary>
    internal static string DataDir([CallerFilePath] string sourceFile = "")
    {
        // The compiler fills sourceFile with the path of the calling source file when the caller
        // passes nothing. The inner loop climbs until Parent is null at the root.
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(sourceFile)! })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "data");
                // Asking for the README as well keeps an unrelated folder named data from being
                // taken.
                if (File.Exists(Path.Combine(candidate, "configs", "README.md"))) return candidate;
            }
        }
        throw new DirectoryNotFoundException("no data/configs folder above " + AppContext.BaseDirectory);
    }

    /// <summary>A registry holding exactly the names the configs README lists for the game to register.</summary>
    internal static AssetRegistry RegistryFromReadme(string dataDir)
    {
        string readme = File.ReadAllText(Path.Combine(dataDir, "configs", "README.md"));
        // Singleline lets the dot cross line ends, and the lazy group stops at the first closing
        // fence.
        var block = Regex.Match(readme, "```assets\\n(.*?)```", RegexOptions.Singleline);
        Assert.True(block.Success, "the README lists no asset names");
        var registry = new AssetRegistry();
        foreach (var line in block.Groups[1].Value.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A line such as "Sprite: A, B" splits at its first colon; the part before it must be
            // an AssetKind name in exact case.
            var (kind, names) = (line[..line.IndexOf(':')], line[(line.IndexOf(':') + 1)..]);
            foreach (var name in names.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                registry.Register(Enum.Parse<AssetKind>(kind), name);
        }
        return registry;
    }

    [Fact]
    public void Load_RepositoryData_LoadsCleanlyWithTheDocumentedAssetNames()
    {
        string dataDir = DataDir();

        var root = new ConfigLoader(RegistryFromReadme(dataDir)).Load(dataDir);

        Assert.Equal(12, root.Scenes.Islands.Count);
        Assert.Equal("Island12", root.Scenes.Islands[11].m_SceneName);
        // One ESkin value is expected to have no config, hence the minus one.
        Assert.Equal(Enum.GetValues<ESkin>().Length - 1, root.Skins.SkinConfigs.Count);
    }

    [Fact]
    public void Upgrades_RepositoryData_PricesRiseAndCyclesFit()
    {
        string dataDir = DataDir();
        var upgrades = new ConfigLoader(RegistryFromReadme(dataDir)).LoadRecord<UpgradesConfig>(dataDir).Upgrades;

        foreach (var (type, upgrade) in upgrades)
        {
            var levels = upgrade.Levels;
            Assert.True(levels[0].Price == 0, $"{type}: the starting level is free");
            // Level 0 has its own check above, so comparison starts with level 2 against level 1.
            for (int i = 2; i < levels.Count; i++)
                Assert.True(levels[i].Price > levels[i - 1].Price, $"{type}: level {i} must cost more than level {i - 1}");
            // The free level 0 stands outside the cycles: 13 levels with 4 per cycle give 12 % 4 =
            // 0. A cycle length of 0 is skipped, which also avoids dividing by zero.
            if (upgrade.LevelsInCycle > 0)
                Assert.True((levels.Count - 1) % upgrade.LevelsInCycle == 0, $"{type}: the levels must end with a full cycle");
        }
    }
}
