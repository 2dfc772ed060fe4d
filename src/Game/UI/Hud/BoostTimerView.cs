using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Hud;

/// <summary>A countdown label in minutes and seconds ("1:05").</summary>
public sealed class BoostTimerView : Component
{
    public const string Format = "{0:d1}:{1:d2}";
    private readonly Text _timer;

    public BoostTimerView(Text timer) => _timer = timer;

    public string Shown => _timer.Value;

    /// <summary>Shows <paramref name="seconds"/> rounded to the nearest whole second (halves to even).</summary>
    public void SetTimer(float seconds) => SetTimer((int)MathF.Round(seconds, MidpointRounding.ToEven));

    public void SetTimer(int seconds) => Show(_timer, seconds);

    /// <summary>Countdowns up to this many seconds come from a table made once, so a running timer allocates nothing.</summary>
    public const int CachedSeconds = 20 * 60;
    private static readonly string[] Cached = MakeTable();

    /// <summary>Writes whole seconds as minutes and seconds into <paramref name="text"/>; allocates nothing below <see cref="CachedSeconds"/>.</summary>
    public static void Show(Text text, int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds < CachedSeconds) text.Value = Cached[seconds];
        else text.SetFormat(Format, seconds / 60, seconds % 60);
    }

    private static string[] MakeTable()
    {
        var table = new string[CachedSeconds];
        for (int i = 0; i < table.Length; i++)
            table[i] = string.Format(CultureInfo.InvariantCulture, Format, i / 60, i % 60);
        return table;
    }
}
