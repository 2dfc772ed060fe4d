using Engine.Storage;

namespace Game.Desktop;

/// <summary>The window's size and place on the desktop, kept in the settings store between runs.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int X, int Y)
{
    private const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", XKey = "WindowX", YKey = "WindowY";
    /// <summary>Sizes outside this range are not kept (a broken value, a window shrunk to nothing).</summary>
    public const int MinSide = 180, MaxSide = 16384;

    /// <summary>The kept placement, or null when none was kept or its size is out of range.</summary>
    public static WindowPlacement? Load(ISettingsStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        var p = new WindowPlacement(store.GetInt(WidthKey), store.GetInt(HeightKey), store.GetInt(XKey), store.GetInt(YKey));
        return p.IsSane ? p : null;
    }

    public bool IsSane => Width is >= MinSide and <= MaxSide && Height is >= MinSide and <= MaxSide;

    /// <summary>Keeps this placement (written once, at the end of a run).</summary>
    public void Store(ISettingsStore store)
    {
        if (!IsSane) return;
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.Save();
    }
}
