using R3;

namespace Game.Texts;

/// <summary>The texts of the language the player reads: one table at a time, switched as a whole.</summary>
public sealed class GameTexts
{
    private readonly TextTable[] _tables;
    private readonly ReactiveProperty<ELanguage> _language;
    private TextTable _current;

    /// <param name="tables">One table per language the player may choose.</param>
    public GameTexts(IReadOnlyList<TextTable> tables, ELanguage start)
    {
        if (tables.Count == 0) throw new ArgumentException("no text tables", nameof(tables));
        _tables = tables.ToArray();
        _current = Find(start) ?? _tables[0];
        _language = new ReactiveProperty<ELanguage>(_current.Language);
    }

    /// <summary>Every table under data/texts, starting in <paramref name="start"/>.</summary>
    public static GameTexts Load(string gameData, ELanguage start = Languages.Default)
    {
        var tables = new List<TextTable>();
        foreach (var l in Languages.All) tables.Add(TextTable.Load(gameData, l));
        return new GameTexts(tables, start);
    }

    /// <summary>The language shown; every text on screen follows a change.</summary>
    public ReadOnlyReactiveProperty<ELanguage> Language => _language;

    /// <summary>The text in the language shown.</summary>
    public string this[EText id] => _current[id];

    /// <summary>The text in <paramref name="language"/>, whatever is shown.</summary>
    public string In(ELanguage language, EText id) => (Find(language) ?? _current)[id];

    /// <summary>The languages with a table, in their order.</summary>
    public IEnumerable<ELanguage> Available
    {
        get { foreach (var t in _tables) yield return t.Language; }
    }

    /// <summary>Shows <paramref name="language"/>; one without a table is ignored.</summary>
    public void Set(ELanguage language)
    {
        if (Find(language) is not { } table) return;
        _current = table;
        _language.Value = language;
    }

    /// <summary>The language after the one shown, round the list (the settings' language button).</summary>
    public ELanguage Next()
    {
        int i = Array.IndexOf(_tables, _current);
        return _tables[(i + 1) % _tables.Length].Language;
    }

    private TextTable? Find(ELanguage language)
    {
        foreach (var t in _tables)
            if (t.Language == language) return t;
        return null;
    }
}
