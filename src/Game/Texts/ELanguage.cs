namespace Game.Texts;

/// <summary>The languages the game's texts come in; each has a table in data/texts named by its code.</summary>
public enum ELanguage
{
    None = 0,
    English = 1,
    ChineseSimplified = 2,
}
