using R3;

namespace Game.UI;

/// <summary>Which screen is open; screens and their controllers follow it.</summary>
public interface IUiNavigator
{
    /// <summary>The screen currently requested (<see cref="EScreen.None"/> when none is).</summary>
    ReadOnlyReactiveProperty<EScreen> Screen { get; }
    void Open(EScreen screen);
    void SetUiDisabled(bool state);
}
