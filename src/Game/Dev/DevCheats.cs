using Engine.Injection;
using Game.Input;
using Game.UI;
using R3;

namespace Game.Dev;

/// <summary>What the developer shortcuts do in play.</summary>
public sealed class DevCheats : IInitializable, IDisposable
{
    private readonly IInputManager _inputManager;
    private readonly IVeil _veil;
    private readonly CompositeDisposable _disposables = new();

    public DevCheats(IInputManager inputManager, IVeil veil)
    {
        _inputManager = inputManager;
        _veil = veil;
    }

    public void Initialize()
    {
        var map = _inputManager.DevCheats;
        _inputManager.PerformedAsObservable(map["Next Island"]).Subscribe(this, static (_, s) => s._veil.TryGoToNextIsland()).AddTo(_disposables);
        _inputManager.PerformedAsObservable(map["Prev Island"]).Subscribe(this, static (_, s) => s._veil.TryGoToPrevIsland()).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();
}
