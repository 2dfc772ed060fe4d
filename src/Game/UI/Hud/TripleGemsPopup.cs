/*
 * Shows a gem reward with its tripled value and counts down to an automatic answer. SetReward
 * fills in the texts, StartCloseTimer arms the countdown, and Update runs it down and invokes the
 * callback once. Granting the reward and hiding the popup are left to that callback and to the
 * subscribers of OnAdsClick and OnClose. While enabled, it is registered with ModalPopups.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Game.Texts;
using R3;

namespace Game.UI.Hud;

/// <summary>
/// The offer after the third star: take the gems, or watch an advertisement for three times as many. It
/// closes itself, granting the plain reward, when its countdown runs out.
/// </summary>
public sealed class TripleGemsPopup : Component, IModalPopup
{
    private readonly TrippleGemButton _trippleGemButton;
    private readonly Button _closeButton;
    private readonly Slider _autoCloseProgress;
    private readonly Text _rewardText;
    private readonly Text _tripleRewardText;
    /// <summary>
    /// Seconds left; zero or less means no countdown is running.
    /// </summary>
    private float _timer;
    private float _timeout;
    private Action? _timerCallback;
    [Inject] private ModalPopups _popups = null!;

    public TripleGemsPopup(TrippleGemButton trippleGemButton, Button closeButton, Slider autoCloseProgress, Text rewardText, Text tripleRewardText)
    {
        _trippleGemButton = trippleGemButton;
        _closeButton = closeButton;
        _autoCloseProgress = autoCloseProgress;
        _rewardText = rewardText;
        _tripleRewardText = tripleRewardText;
    }

    public Observable<Unit> OnAdsClick => _trippleGemButton.OnClick;
    public Observable<Unit> OnClose => _closeButton.OnClick;
    public TrippleGemButton NetButton => _trippleGemButton;
    public Button CloseButton => _closeButton;
    public string RewardShown => _rewardText.Value;
    public string TripleRewardShown => _tripleRewardText.Value;

    public void SetReward(int value, int tripleValue)
    {
        _rewardText.Local().Show(EText.Multiplier, value);
        _tripleRewardText.Local().Show(EText.Multiplier, tripleValue);
    }

    /// <summary>
    /// A second call replaces both the time and the callback of a running countdown. With a timeout
    /// of zero or less Update returns at its first check, so the callback is not invoked.
    /// </summary>
    public void StartCloseTimer(float timeout, Action callback)
    {
        _autoCloseProgress.SetValue(1f);
        _timerCallback = callback;
        _timer = _timeout = timeout;
    }

    protected override void OnEnable()
    {
        _trippleGemButton.SetActiveState(true);
        _popups.Set(this, true);
    }

    protected override void OnDisable() => _popups.Set(this, false);

    public string PopupName => "StarReward";

    /// <summary>Escape is "No, thanks": the plain reward, as its button gives it.</summary>
    public void Back() => _closeButton.Click();

    protected override void Update()
    {
        if (_timer <= 0f) return;
        _timer -= World!.Time.DeltaTime;
        // The slider shows the share of time left: 3 seconds left of 5 gives 0.6.
        _autoCloseProgress.SetValue(_timeout > 0 ? _timer / _timeout : 0f);
        if (_timer > 0f) return;
        var callback = _timerCallback;
        // Cleared before the call, so a callback that starts a new countdown keeps the one it has
        // just set.
        _timerCallback = null;
        callback?.Invoke();
    }
}
