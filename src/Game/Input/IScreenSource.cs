using R3;

namespace Game.Input;

/// <summary>The screen being shown, for whoever hides or moves things while it is up.</summary>
public interface IScreenSource
{
    /// <summary>The screen currently requested (<see cref="EScreen.None"/> when none is).</summary>
    ReadOnlyReactiveProperty<EScreen> Screen { get; }
}
