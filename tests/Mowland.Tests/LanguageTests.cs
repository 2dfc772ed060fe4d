/*
 * Checks the text tables and the choice of language at three depths: tables loaded from the
 * repository's data, the locale rule called with made-up variables, and the whole game played
 * through PlayedGame. The played tests collect labels with Labels, which sends Walk down the
 * object tree of each loaded scene, and then judge the texts found. That list is a snapshot, so a
 * test takes a new one after a click that changes the language.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Configs;
using Game.Texts;
using Game.UI.Hud;
using Game.UI.Screens.Settings;
using Testing;

namespace Mowland.Tests;

/// <summary>One language at a time: every text from the tables, the player's choice in the settings, kept for the next start.</summary>
public partial class LanguageTests
{
    /// <summary>
    /// Matches a number in braces with whatever format follows it: "{0}" and "{0:N1}" match,
    /// "{name}" does not. The whole match is compared, so a translation must keep the format too.
    /// </summary>
    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Plain ASCII letters only, so digits and Chinese characters pass: "关卡1" has no match.
    /// </summary>
    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex Latin();

    [Fact]
    public void Tables_GiveEveryTextInEveryLanguage_WithTheSameNumbersToFillIn()
    {
        var data = TestTexts.RepositoryData();
        var english = TextTable.Load(data, ELanguage.English);
        foreach (var language in Languages.All)
        {
            var table = TextTable.Load(data, language);
            foreach (var id in Enum.GetValues<EText>())
            {
                if (id == EText.None) continue;
                // Sorted, because a translation may need its numbers in another order: "{1} of
                // {0}" equals "{0}: {1}". Repeats are kept, so "{0} {0}" against a single "{0}"
                // fails.
                var want = Placeholder().Matches(english[id]).Select(m => m.Value).Order();
                var have = Placeholder().Matches(table[id]).Select(m => m.Value).Order();
                Assert.True(want.SequenceEqual(have), $"{Languages.Code(language)}: {id} fills in {string.Join(" ", have)}, English {string.Join(" ", want)}");
            }
        }
        // The loop compares only placeholders and would accept English words in the Chinese table;
        // these two samples pin real wording.
        var chinese = TextTable.Load(data, ELanguage.ChineseSimplified);
        Assert.Equal("关卡{0}", chinese[EText.LockedRequiredLevel]);
        Assert.Equal("等级{0}", chinese[EText.UpgradeCycleStage]);
    }

    [Fact]
    public void Table_MissingAnEntryOrNamingAnUnknownOne_IsRefusedNamingIt()
    {
        using var temp = new TempDir("texts");
        var dir = temp.Path;
        string path = Path.Combine(dir, "en.json");
        string full = File.ReadAllText(Path.Combine(TestTexts.RepositoryData(), TextTable.Folder, "en.json"));
        // One misspelt key leaves the table with both an unknown entry and a missing one; the
        // message has to name the unknown one, which is the typo to look for.
        File.WriteAllText(path, full.Replace("\"HudLevel\"", "\"HudLevle\""));
        var typo = Assert.Throws<ConfigException>(() => TextTable.Read(path, ELanguage.English));
        Assert.Contains("HudLevle", typo.Message);
        // A single entry and nothing misspelt, so here the refusal must come from the entries that
        // are absent.
        File.WriteAllText(path, "{ \"GameName\": \"Mowland\" }");
        var missing = Assert.Throws<ConfigException>(() => TextTable.Read(path, ELanguage.English));
        Assert.Contains("missing", missing.Message);
    }

    /// <summary>
    /// The first variable that is set decides, in the order LC_ALL, LC_MESSAGES, LANG, even when it
    /// names neither language: "C" before a Chinese LANG gives English, and so does "de_DE.UTF-8"
    /// with a Chinese culture. The culture counts only when all three are null.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, null, ELanguage.ChineseSimplified)]
    [InlineData(null, null, "zh_CN.UTF-8", "en-US", ELanguage.ChineseSimplified)]
    [InlineData("C", null, "zh_CN.UTF-8", null, ELanguage.English)]
    [InlineData(null, "en_US.UTF-8", "zh_CN.UTF-8", null, ELanguage.English)]
    [InlineData(null, null, "de_DE.UTF-8", "zh-Hans-CN", ELanguage.English)]
    [InlineData(null, null, null, "zh-Hans-CN", ELanguage.ChineseSimplified)]
    [InlineData(null, null, "zh_TW.Big5", null, ELanguage.ChineseSimplified)]
    [InlineData(null, null, null, "", ELanguage.English)]
    public void SystemLanguage_FollowsTheLocaleVariables_ThenTheSystem(string? lcAll, string? lcMessages, string? lang, string? culture, ELanguage expected)
    {
        // The variables are handed over as a lookup, so the result does not depend on the machine
        // running the test and the process's own environment stays untouched.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, Languages.FromSystem(name => env.GetValueOrDefault(name), culture));
    }

    /// <summary>Every label of every scene, hidden ones too, with what it shows.</summary>
    private static List<(string Name, string Text, bool Local, bool Shown)> Labels(GameHost host)
    {
        var found = new List<(string, string, bool, bool)>();
        foreach (var name in new[] { "Project", "Main", "Platform", host.World.GetScene("Island01") != null ? "Island01" : "" })
        {
            // A scene that is not loaded is passed over without an error, so a caller that needs
            // labels must check that it got some.
            if (host.World.GetScene(name) is not { } scene) continue;
            foreach (var root in scene.RootObjects) Walk(root, found);
        }
        return found;
    }

    /// <summary>
    /// Adds an object's own labels before its children's and goes into inactive objects too. The
    /// LocalText must sit on the same object as the label to count; one on a parent does not. Shown
    /// takes the parents into account: an active label under a hidden panel is not shown.
    /// </summary>
    private static void Walk(GameObject go, List<(string, string, bool, bool)> into)
    {
        bool local = go.GetComponent<LocalText>() != null;
        if (go.GetComponent<Text>() is { } t) into.Add((go.Name, t.Value, local, go.ActiveInHierarchy));
        if (go.GetComponent<WorldText>() is { } w) into.Add((go.Name, w.Text, local, go.ActiveInHierarchy));
        for (int i = 0; i < go.Transform.ChildCount; i++) Walk(go.Transform.GetChild(i).GameObject, into);
    }

    [Fact]
    public void ChineseGame_ShowsNoLatinLetter_AndNoWordedLabelBypassesTheTables()
    {
        using var run = new PlayedGame(language: "zh-Hans");
        // Opens the upgrade screen so that its labels are among the shown ones, which the second
        // check is limited to.
        run.Player.Click(run.Find<HudShortcuts>().UpgradeButton);
        var labels = Labels(run.Host);
        // Both checks below pass on an empty list, so this makes sure the walk really found the
        // game's labels.
        Assert.True(labels.Count > 50, $"only {labels.Count} labels found");
        // A label with words that is not kept by the tables was written in code: it would stay in one language.
        var literal = labels.Where(l => !l.Local && Latin().IsMatch(l.Text)).Select(l => $"{l.Name} \"{l.Text}\"").ToList();
        Assert.True(literal.Count == 0, "labels outside the tables (give each an EText and an entry in both data/texts tables, "
            + "see \"Add a text\" in docs/architecture.md): " + string.Join(", ", literal));
        // Unlike the check above, this one includes labels fed by the tables, but only those on
        // show.
        var english = labels.Where(l => l.Shown && Latin().IsMatch(l.Text)).Select(l => $"{l.Name} \"{l.Text}\"").ToList();
        Assert.True(english.Count == 0, "Latin letters in the Chinese game: " + string.Join(", ", english));
        // Blank labels would hold no Latin letters either; this proves that Chinese text is on
        // display.
        Assert.Contains(labels, l => l.Shown && l.Text == "关卡1");
    }

    [Fact]
    public void LanguageRow_SwitchesEveryTextAtOnce_AndKeepsTheChoice()
    {
        using var run = new PlayedGame();
        Assert.Contains(Labels(run.Host), l => l.Name == "Level" && l.Shown && l.Text == "Level 1");

        run.Player.Press(Key.ESCAPE); // nothing open: the settings
        Assert.True(run.SettingsOpen);
        var button = run.Find<UiLanguageButton>().Button;
        Assert.Equal("English", UiTexts.CaptionOf(button).Value);
        run.Player.Click(button);

        Assert.Equal("简体中文", UiTexts.CaptionOf(button).Value);
        var labels = Labels(run.Host);
        Assert.Contains(labels, l => l.Name == "Level" && l.Shown && l.Text == "关卡1");
        Assert.Contains(labels, l => l.Name == "Title" && l.Shown && l.Text == "设置");
        Assert.Equal("zh-Hans", run.Host.Settings.GetString(LanguageSetting.Key));
        // Read while the game is still running: the choice must reach the disk when it is made,
        // not when the game closes.
        Assert.Contains("zh-Hans", File.ReadAllText(Path.Combine(run.DataDir, "settings.json")));

        run.Player.Click(button); // and back, round the list
        Assert.Contains(Labels(run.Host), l => l.Name == "Level" && l.Shown && l.Text == "Level 1");
    }
}
