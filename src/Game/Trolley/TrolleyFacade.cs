using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Hays;
using Game.Profiles;
using R3;

namespace Game.Trolley;

/// <summary>The trolley's outward face, on its root: its stack, its ride and its view behind one interface.</summary>
public sealed class TrolleyFacade : Component, ITrolleyFacade
{
    private readonly int _stackCapacity;
    [Inject] private IHayStack _hayStack = null!;
    [Inject] private ITrolleyController _controller = null!;
    [Inject] private ITrolleyView _view = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;

    /// <param name="stackCapacity">Pieces the trolley's stack can hold; a larger capacity upgrade is cut to it.</param>
    public TrolleyFacade(int stackCapacity) => _stackCapacity = stackCapacity;

    public Vector3 HayLoadPos => _hayStack.HayUnloadPos;
    public Observable<Unit> OnFinish => _controller.OnFinish;

    public void StartMove() => _controller.StartMove(_gameProfileController.GetUpgradeValue(EUpgrade.TrolleySpeed));

    public void TrolleyReset(Action? onReady) => _controller.TrolleyReset(onReady);

    public void AddHay(Hay hay) => _controller.AddHay(hay);

    public void AddHay() => _controller.AddHay();

    public void AddHay(EGrass type) => _controller.AddHay(type);

    public Vector3 CalcHayStackHeighPosition(int amount) => _hayStack.CalcHayStackHeighPosition(amount);

    public void SetUnlocked() => _view.Activate();

    public int GetTrolleyCapacity() => Math.Clamp(_gameProfileController.GetUpgradeValue(EUpgrade.TrolleyCapacity), 0, _stackCapacity);

    public void SetEraserAcrive(bool state) => _view.SetEraserActive(state);
}
