using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Desktop;

/// <summary>The graphics quality kept in the settings store: the player's choice, or the one measured at the first start.</summary>
public static class GraphicsSetting
{
    /// <summary>Settings key of the quality ("low", "medium" or "high").</summary>
    public const string Key = "Graphics";

    /// <summary>The stored quality; null when none was ever stored (the first start measures one). An odd value is dropped with one log line.</summary>
    public static GraphicsQuality? Stored(ISettingsStore store, ILog log)
    {
        if (!store.HasKey(Key)) return null;
        string text = store.GetString(Key);
        if (GraphicsQualityNames.TryParse(text, out var q)) return q;
        log.Warning($"settings: graphics quality '{text}' is none of low, medium, high; measuring it again");
        store.DeleteKey(Key);
        return null;
    }

    /// <summary>Keeps <paramref name="quality"/> as the player's choice.</summary>
    public static void Store(ISettingsStore store, GraphicsQuality quality)
    {
        store.SetString(Key, GraphicsQualityNames.Name(quality));
        store.Save();
    }
}
