/*
 * Drives the privacy popup from the per-frame Tick. The first call builds, initialises and
 * registers the popup, or builds nothing when consent is already stored. Later calls poll the
 * stored consent, which the popup writes on acceptance, and then remove it.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Core;
using Game.Managers.Ads;
using Engine.Logging;
using Game.UI;
using Game.UI.Screens.Settings;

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
    private readonly ModalPopups _popups;
    private readonly PrivacyPolicyLink _link;
    private VantrockPrivatePolicy? _popup;
    private readonly GameTexts _texts;
    private bool _started;

    public VantrockConsent(Vantrock vantrock, IAdsManager adsManager, GameEvents gameEvents, ProjectRoot projectRoot, ModalPopups popups,
        GameTexts texts, ILog log, ISystemBrowser? browser = null)
    {
        _texts = texts;
        _vantrock = vantrock;
        _adsManager = adsManager;
        _gameEvents = gameEvents;
        _projectRoot = projectRoot;
        _popups = popups;
        _link = new PrivacyPolicyLink(vantrock, log, browser);
    }

    /// <summary>The privacy page the popup's link opens.</summary>
    public PrivacyPolicyLink Link => _link;

    /// <summary>The popup while it is shown.</summary>
    public VantrockPrivatePolicy? Popup => _popup;

    public void Tick()
    {
        if (!_started)
        {
            // Set before the consent check, so with consent already stored later ticks skip this
            // block and stop at the null popup.
            _started = true;
            if (_vantrock.IsGdprAccepted) return;
            _popup = VantrockPrivatePolicy.Build(_projectRoot.Scene, _vantrock, _texts);
            // Init hides the banner; accepting shows it again, so the removal below need not touch
            // it.
            _popup.Init(_adsManager, _gameEvents, _link);
            _popups.Set(_popup, true);
            return;
        }
        if (_popup == null || !_vantrock.IsGdprAccepted) return;
        // Unregistered before its object is destroyed; the cleared field then stops a second
        // removal.
        _popups.Set(_popup, false);
        GameObject.Destroy(_popup.GameObject);
        _popup = null;
    }

    /// <summary>
    /// Turns false on acceptance, before the tick that removes the popup.
    /// </summary>
    public bool IsOpen => _popup != null && _popup.IsOpen;

    public bool IsWaitingForTap(out Vector2 canvasPoint)
    {
        // Needed because a null popup short-circuits the call that would assign the point.
        canvasPoint = default;
        return _popup != null && _popup.IsWaitingForTap(out canvasPoint);
    }
}
