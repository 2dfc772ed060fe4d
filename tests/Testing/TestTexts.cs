using Game.Texts;

namespace Testing;

/// <summary>The game's text tables read once from the repository's data; each test gets its own texts over them.</summary>
public static class TestTexts
{
    private static readonly Lazy<TextTable[]> Tables = new(() =>
    {
        var data = RepositoryData();
        var tables = new TextTable[Languages.All.Length];
        for (int i = 0; i < tables.Length; i++) tables[i] = TextTable.Load(data, Languages.All[i]);
        return tables;
    });

    /// <summary>Texts of their own, showing <paramref name="start"/>.</summary>
    public static GameTexts Create(ELanguage start = Languages.Default) => new(Tables.Value, start);

    /// <summary>The repository's data folder, found upwards from the test's binaries.</summary>
    public static string RepositoryData()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Mowland.sln"))) return Path.Combine(d.FullName, "data");
        throw new DirectoryNotFoundException("no Mowland.sln above " + AppContext.BaseDirectory);
    }
}
