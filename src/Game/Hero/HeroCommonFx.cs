using Engine.Core;
using Game.Fx;

namespace Game.Hero;

/// <summary>The vehicle's burst when the saws reach the next upgrade cycle.</summary>
public sealed class HeroCommonFx : Component, IHeroCommonFx
{
    private readonly ParticleFX? _nextUpgradeCycleFx;

    public HeroCommonFx(ParticleFX? nextUpgradeCycleFx) => _nextUpgradeCycleFx = nextUpgradeCycleFx;

    public void PlayNextUpgrade() => _nextUpgradeCycleFx?.Play();
}
