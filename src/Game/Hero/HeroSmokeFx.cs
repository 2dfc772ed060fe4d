/*
 * Forwards the hero controller's struggle flag to two optional particle effects, from Start until
 * the component is destroyed.
 */
using Engine.Core;
using Engine.Injection;
using Game.Fx;
using R3;

namespace Game.Hero;

/// <summary>Smoke and sparks from the vehicle while its saws struggle with grass too hard for them.</summary>
public sealed class HeroSmokeFx : Component
{
    private readonly ParticleFX? _smokeFx;
    private readonly ParticleFX? _sparksFx;
    [Inject] private IHeroController _heroController = null!;
    private IDisposable? _subscription;

    public HeroSmokeFx(ParticleFX? smokeFx, ParticleFX? sparksFx)
    {
        _smokeFx = smokeFx;
        _sparksFx = sparksFx;
    }

    /// <summary>
    /// Subscribing delivers the flag's current value at once, so the effects match it without
    /// waiting for a change.
    /// </summary>
    protected override void Start() =>
        _subscription = _heroController.IsStruggle.Subscribe(this, static (struggle, self) => self.PlayStop(struggle));

    private void PlayStop(bool toPlay)
    {
        _smokeFx?.PlayStop(toPlay);
        _sparksFx?.PlayStop(toPlay);
    }

    /// <summary>
    /// The subscription is still null if the object goes before Start ran.
    /// </summary>
    protected override void OnDestroy() => _subscription?.Dispose();
}
