using Engine.Core;
using Engine.Injection;
using R3;

namespace Game.Hero;

/// <summary>The driver figure on the seat: seen only while the player drives the vehicle.</summary>
public sealed class HeroDriver : Component
{
    [Inject] private IHeroController _heroController = null!;
    private IDisposable? _subscription;

    protected override void Start() =>
        _subscription = _heroController.IsHeroDriving.Subscribe(this, static (driving, self) => self.GameObject.SetActive(driving));

    protected override void OnDestroy() => _subscription?.Dispose();
}
