using System.Numerics;
using Engine.Core;
using Engine.Injection;
using R3;

namespace Game.Boosts;

/// <summary>Where the booster stands when it is made; bound by its own container.</summary>
public sealed record BoosterPlacement(Vector3 Position);

/// <summary>The booster's one outward face: shows and hides it, and tells when the vehicle meets it and when its boost is taken.</summary>
public sealed class BoosterFacade : Component, IBoosterFacade
{
    [Inject] private BoosterPlacement _startPosition = null!;
    [Inject] private BoosterView _view = null!;
    [Inject] private BoosterInteract _interact = null!;
    private EBoost _type;

    private readonly Subject<IBoosterFacade> _onInteract = new();
    private readonly Subject<EBoost> _onTake = new();
    private IDisposable? _interactSubscription;

    public EBoost Type => _type;
    public bool IsActive => _view.IsVisible;
    public Observable<IBoosterFacade> OnInteract => _onInteract;
    public Observable<Unit> OnBlur => _interact.OnBlur;
    public Observable<EBoost> OnTake => _onTake;

    // Hidden as soon as it exists (not at its first frame), so a booster shown before then stays shown.
    protected override void Awake()
    {
        Transform.Position = _startPosition.Position;
        _view.Hide();
        _interact.SetActive(false);
        _interactSubscription = _interact.OnInteract.Subscribe(this, static (_, self) => self._onInteract.OnNext(self));
    }

    public void ShowBooster(Vector3 position, EBoost type)
    {
        if (IsActive) return;
        Transform.Position = position;
        _view.Show(type);
        _type = type;
        _interact.ActivateDelayed();
    }

    public void Hide()
    {
        _view.Hide();
        _interact.SetActive(false);
    }

    public void Take() => _onTake.OnNext(_type);

    protected override void OnDestroy()
    {
        _interactSubscription?.Dispose();
        _onInteract.Dispose();
        _onTake.Dispose();
    }
}
