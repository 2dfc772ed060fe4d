using System.Globalization;

namespace Game.Texts;

/// <summary>Language codes (the table files' names, the stored setting) and the system's language.</summary>
public static class Languages
{
    /// <summary>The default, and the one every table is checked against.</summary>
    public const ELanguage Default = ELanguage.English;

    /// <summary>Every language with a table, in the order the settings cycle through them.</summary>
    public static readonly ELanguage[] All = { ELanguage.English, ELanguage.ChineseSimplified };

    /// <summary>"en", "zh-Hans": the table's file name and the value kept in the settings.</summary>
    public static string Code(ELanguage language) => language switch
    {
        ELanguage.English => "en",
        ELanguage.ChineseSimplified => "zh-Hans",
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "no table for this language"),
    };

    /// <summary>The language of a stored code; <see cref="ELanguage.None"/> for anything else.</summary>
    public static ELanguage FromCode(string? code)
    {
        foreach (var l in All)
            if (string.Equals(Code(l), code, StringComparison.Ordinal)) return l;
        return ELanguage.None;
    }

    /// <summary>
    /// The language of a locale name as systems spell it ("zh_CN.UTF-8", "zh-Hans-CN", "en_US", "de_DE@euro"):
    /// any Chinese reads the Simplified table (the only Chinese one), English reads English; others, "C",
    /// "POSIX" and empty names have no table of their own.
    /// </summary>
    public static ELanguage FromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return ELanguage.None;
        int end = locale.AsSpan().IndexOfAny("_-.@");
        var language = end < 0 ? locale.AsSpan() : locale.AsSpan(0, end);
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return ELanguage.ChineseSimplified;
        if (language.Equals("en", StringComparison.OrdinalIgnoreCase)) return ELanguage.English;
        return ELanguage.None;
    }

    /// <summary>
    /// The player's language from the system: the first of <c>LC_ALL</c>, <c>LC_MESSAGES</c>, <c>LANG</c> that is
    /// set decides (as for every program on Linux and macOS terminals); without any, the operating system's
    /// interface language; English when that has no table.
    /// </summary>
    public static ELanguage FromSystem(Func<string, string?> environment, string? systemCulture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            var l = FromLocale(value);
            return l != ELanguage.None ? l : Default;
        }
        var fromCulture = FromLocale(systemCulture);
        return fromCulture != ELanguage.None ? fromCulture : Default;
    }

    /// <summary><see cref="FromSystem(Func{string, string?}, string?)"/> of this process.</summary>
    public static ELanguage FromSystem() => FromSystem(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);
}
