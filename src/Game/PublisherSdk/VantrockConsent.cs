using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Core;
using Game.Managers.Ads;
using Game.UI;

namespace Game.PublisherSdk;

/// <summary>
/// Asks for the privacy-policy acceptance once per installation: on the first frame the popup appears unless
/// consent is stored, and it goes away once it is.
/// </summary>
public sealed class VantrockConsent : ITickable, ITapPrompt
{
    private readonly Vantrock _vantrock;
    private readonly IAdsManager _adsManager;
    private readonly GameEvents _gameEvents;
    private readonly ProjectRoot _projectRoot;
    private VantrockPrivatePolicy? _popup;
    private bool _started;

    public VantrockConsent(Vantrock vantrock, IAdsManager adsManager, GameEvents gameEvents, ProjectRoot projectRoot)
    {
        _vantrock = vantrock;
        _adsManager = adsManager;
        _gameEvents = gameEvents;
        _projectRoot = projectRoot;
    }

    /// <summary>The popup while it is shown.</summary>
    public VantrockPrivatePolicy? Popup => _popup;

    public void Tick()
    {
        if (!_started)
        {
            _started = true;
            if (_vantrock.IsGdprAccepted) return;
            _popup = VantrockPrivatePolicy.Build(_projectRoot.Scene, _vantrock);
            _popup.Init(_adsManager, _gameEvents);
            return;
        }
        if (_popup == null || !_vantrock.IsGdprAccepted) return;
        GameObject.Destroy(_popup.GameObject);
        _popup = null;
    }

    public bool IsOpen => _popup != null && _popup.IsOpen;

    public bool IsWaitingForTap(out Vector2 canvasPoint)
    {
        canvasPoint = default;
        return _popup != null && _popup.IsWaitingForTap(out canvasPoint);
    }
}
