using System.Text.Json;
using Game.Configs;

namespace Game.Texts;

/// <summary>Every text the player sees, in one language: data/texts/CODE.json, one entry per <see cref="EText"/> member.</summary>
public sealed class TextTable
{
    /// <summary>The folder of the tables inside the game's data.</summary>
    public const string Folder = "texts";

    private readonly string[] _texts;

    private TextTable(ELanguage language, string[] texts)
    {
        Language = language;
        _texts = texts;
    }

    public ELanguage Language { get; }

    public string this[EText id] => _texts[(int)id];

    /// <summary>The table of <paramref name="language"/> under <paramref name="gameData"/>.</summary>
    public static TextTable Load(string gameData, ELanguage language) =>
        Read(Path.Combine(gameData, Folder, Languages.Code(language) + ".json"), language);

    /// <summary>
    /// Reads a table; refuses, naming the file and the entry, one that misses a text, has an empty one, or names a
    /// text the game does not have (a typo would otherwise leave the real entry missing).
    /// </summary>
    public static TextTable Read(string path, ELanguage language)
    {
        string file = Path.GetFileName(path);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ConfigException(file, "(file)", "not valid JSON: " + e.Message, (int?)e.LineNumber + 1); }
        catch (IOException e) { throw new ConfigException(file, "(file)", "cannot be read: " + e.Message); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ConfigException(file, "(file)", "expected one object of texts");
            var names = Enum.GetNames<EText>();
            var texts = new string[names.Length];
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!Enum.TryParse<EText>(entry.Name, ignoreCase: false, out var id) || id == EText.None || !Enum.IsDefined(id))
                    throw new ConfigException(file, entry.Name, "the game has no such text");
                if (entry.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(entry.Value.GetString()))
                    throw new ConfigException(file, entry.Name, "expected a text");
                if (texts[(int)id] != null) throw new ConfigException(file, entry.Name, "given twice");
                texts[(int)id] = entry.Value.GetString()!;
            }
            texts[0] = "";
            for (int i = 1; i < texts.Length; i++)
                if (texts[i] == null) throw new ConfigException(file, names[i], "missing: every text needs an entry in every language");
            return new TextTable(language, texts);
        }
    }
}
