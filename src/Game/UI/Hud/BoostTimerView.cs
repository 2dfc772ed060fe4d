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

    /// <summary>Writes whole seconds as minutes and seconds into <paramref name="text"/>; allocates only on a change.</summary>
    public static void Show(Text text, int seconds)
    {
        if (seconds < 0) seconds = 0;
        text.SetFormat(Format, seconds / 60, seconds % 60);
    }
}
