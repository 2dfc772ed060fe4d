using Game;
using Game.Input;
using R3;

namespace Testing;

/// <summary>The screen on show, set by hand.</summary>
public sealed class FakeScreens : IScreenSource
{
    public readonly ReactiveProperty<EScreen> Current = new(EScreen.None);
    public ReadOnlyReactiveProperty<EScreen> Screen => Current;
}
