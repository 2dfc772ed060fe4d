using Engine.Core;
using Engine.Logging;
using Engine.Injection;
using Game.Fx;

namespace Game.Hero;

/// <summary>The vehicle's effects of the gather-area, big-blades and endless-trunk boosts, one per boost.</summary>
public sealed class HeroBoostFx : Component, IHeroBoostFx
{
    private readonly IReadOnlyList<BoostFxData> _particleFxs;
    [Inject(Optional = true)] private ILog? _log;
    private readonly Dictionary<EBoost, ParticleFX> _fxs = new();
    private bool _isFilled;

    public HeroBoostFx(IReadOnlyList<BoostFxData> particleFxs) => _particleFxs = particleFxs;

    protected override void Awake() => Fill();

    public void Play(EBoost type) => PlayStop(true, type);

    public void PlayStop(bool toPlay, EBoost type)
    {
        Fill();
        if (_fxs.TryGetValue(type, out var fx)) fx.PlayStop(toPlay);
        else Log($"HeroBoostFx on '{Name}': no effect for boost {type}");
    }

    // The boosts may call before this object first wakes (a hidden vehicle), so the table fills on first need.
    private void Fill()
    {
        if (_isFilled) return;
        _isFilled = true;
        foreach (var data in _particleFxs)
        {
            if (data.Fx == null) Log($"HeroBoostFx on '{Name}': the effect of boost {data.Type} is missing");
            else if (!_fxs.TryAdd(data.Type, data.Fx)) Log($"HeroBoostFx on '{Name}': boost {data.Type} has a second effect; the first one plays");
        }
    }

    private void Log(string message) => (_log ?? World?.Log)?.Error(message);
}
