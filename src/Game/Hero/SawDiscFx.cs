using Engine.Core;
using Game.Fx;

namespace Game.Hero;

/// <summary>The sparks of one saw disc while the max-damage boost runs; a hidden disc keeps the wish and sparks once shown.</summary>
public sealed class SawDiscFx : Component, ISawDiscFx
{
    private readonly ParticleFX? _maxDamageFx;
    private bool _playingMaxDamage;

    public SawDiscFx(ParticleFX? maxDamageFx) => _maxDamageFx = maxDamageFx;

    public bool PlayingMaxDamage => _playingMaxDamage;

    public void PlayStopMaxDamage(bool toPlay)
    {
        _playingMaxDamage = toPlay;
        if (GameObject.ActiveInHierarchy) _maxDamageFx?.PlayStop(toPlay);
    }

    protected override void OnEnable() => _maxDamageFx?.PlayStop(_playingMaxDamage);

    protected override void OnDisable() => _maxDamageFx?.PlayStop(false);
}
