using Engine.Injection;
using Engine.Runtime;
using Game.Buildings;
using Game.Configs;
using R3;

namespace Game.Boosts;

/// <summary>
/// Raises the selling building's prices for a while: 1 + the bonus rate while it runs, then the plain
/// price again. The trolley stations keep their own prices.
/// </summary>
public sealed class SellBoostController : ISellBoostController, ITickable, IDisposable
{
    private readonly BoostsConfig _boostsConfig;
    private readonly IUnloadBuilding _unloadBuilding;
    private readonly GameTime _time;
    private readonly ReactiveProperty<float> _remain = new(0f);

    public SellBoostController(BoostsConfig boostsConfig, GameTime time, IUnloadBuilding unloadBuilding)
    {
        _boostsConfig = boostsConfig;
        _time = time;
        _unloadBuilding = unloadBuilding;
    }

    public ReadOnlyReactiveProperty<float> Remain => _remain;
    public bool IsActive { get; private set; }

    public void Enable()
    {
        IsActive = true;
        _remain.Value = _boostsConfig.SellBoostTime;
        _unloadBuilding.SetRewardMultiplier(_boostsConfig.SellBoostRate + 1f);
    }

    public void Tick()
    {
        if (_remain.Value > 0f)
        {
            _remain.Value = MathF.Max(0f, _remain.Value - _time.DeltaTime);
            return;
        }
        // The price drops back in the frame after the time is up, once; a price set by the building itself stays.
        if (!IsActive) return;
        IsActive = false;
        _unloadBuilding.ResetRewardMultiplier();
    }

    public void Dispose() => _remain.Dispose();
}
