using Engine.Injection;
using Engine.Input;
using Game.Dev;

namespace Game.Managers.Ads;

/// <summary>In developer runs F10 asks for a rewarded video (next saw cycle), so the rewarded overlay can be tried.</summary>
public sealed class SimulatedAdDevKeys : ITickable
{
    private readonly InputState _input;
    private readonly IAdsManager _adsManager;
    private readonly bool _enabled;

    public SimulatedAdDevKeys(InputState input, IAdsManager adsManager, DevOptions devOptions)
    {
        _input = input;
        _adsManager = adsManager;
        _enabled = devOptions.Dev;
    }

    public void Tick()
    {
        if (_enabled && _input.GetKeyDown(Key.F10)) _adsManager.ShowRewardedVideo(EAdsPlacement.NextSawCycle);
    }
}
