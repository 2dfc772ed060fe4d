using Engine.Logging;
using Engine.Storage;

namespace Game.Texts;

/// <summary>The player's choice of language, kept in the settings as its code; without one the system's language holds.</summary>
public static class LanguageSetting
{
    public const string Key = "Language";

    /// <summary>The stored choice, else the system's; a stored code without a table is dropped with one warning.</summary>
    public static ELanguage Start(ISettingsStore settings, ILog log, ELanguage system)
    {
        if (!settings.HasKey(Key)) return system;
        string code = settings.GetString(Key);
        var stored = Languages.FromCode(code);
        if (stored != ELanguage.None) return stored;
        log.Warning($"settings: language '{code}' has no texts; following the system's ({Languages.Code(system)})");
        settings.DeleteKey(Key);
        return system;
    }

    /// <summary>Keeps <paramref name="language"/> as the player's choice.</summary>
    public static void Store(ISettingsStore settings, ELanguage language)
    {
        settings.SetString(Key, Languages.Code(language));
        settings.Save();
    }
}
