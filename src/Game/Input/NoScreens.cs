using R3;

namespace Game.Input;

/// <summary>The screen source until the screen navigator exists: no screen is ever shown.</summary>
public sealed class NoScreens : IScreenSource, IDisposable
{
    private readonly ReactiveProperty<EScreen> _screen = new(EScreen.None);

    public ReadOnlyReactiveProperty<EScreen> Screen => _screen;

    public void Dispose() => _screen.Dispose();
}
