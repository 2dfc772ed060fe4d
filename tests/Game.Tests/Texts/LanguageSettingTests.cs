/*
 * Runs LanguageSetting.Start on a fresh in-memory store and log for each case, to check which of
 * the stored code and the system language decides.
 */
using Engine.Logging;
using Game.Tests.PublisherSdk;
using Game.Texts;

namespace Game.Tests.Texts;

public class LanguageSettingTests
{
    [Theory]
    [InlineData(null, ELanguage.ChineseSimplified, ELanguage.ChineseSimplified, false)]
    [InlineData("en", ELanguage.ChineseSimplified, ELanguage.English, false)]
    [InlineData("zh-Hans", ELanguage.English, ELanguage.ChineseSimplified, false)]
    [InlineData("klingon", ELanguage.ChineseSimplified, ELanguage.ChineseSimplified, true)]
    public void Start_StoredChoiceWins_AnUnknownOneIsDroppedWithAWarning(string? stored, ELanguage system, ELanguage expected, bool warned)
    {
        var store = new MemorySettingsStore();
        if (stored != null) store.SetString(LanguageSetting.Key, stored);
        var log = new MemoryLog();
        Assert.Equal(expected, LanguageSetting.Start(store, log, system));
        Assert.Equal(warned, log.Has("warning", "klingon"));
        // The key remains only for a recognised choice: an unknown one is removed, and falling
        // back to the system language stores nothing.
        Assert.Equal(stored != null && !warned, store.HasKey(LanguageSetting.Key));
    }
}
