/*
 * Puts game state on the widgets received in HudParts and turns button presses into streams that
 * controllers subscribe to. Start connects the navigator, the level number and the buttons; after
 * that, state comes in through the Set and Play methods. The root and the boost timer each depend
 * on two flags set through different calls, so every change stores its own flag and works the
 * visibility out again from both. Coin rewards reach the profile controller through two delegates
 * handed to the flight effects, or directly for what does not fly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Engine.UI;
using Game.Configs;
using Game.Profiles;
using Game.Texts;
using Game.Tutorial.Hints;
using Game.UI.Effects;
using R3;

namespace Game.UI.Hud;

/// <summary>What the HUD's builder hands its view.</summary>
public sealed record HudParts(
    Text LevelText, GameObject EffectsContainer, Button EnableUiButton, Text HardCurrencyText, Text SoftCurrencyText,
    UiGetCoinEffect HardCurrencyRewardEffect, UiGetCoinEffect SoftCurrencyRewardEffect, Image ProgressRate,
    IReadOnlyList<LevelProgressStar> ProgressStars, UiNextLevelEffect NextLevelEffect, GameObject TrunkRoot, Button? TrunkButton,
    Image TrunkFillRate, Text TrunkFillText, UiTextEffect TrunkFullEffect, GameObject CommonTrunk, GameObject InfiniteTrunk,
    SellBonusButton SellBonusButton, BoostTimerView BoostTimerView, UiRechargedEffect UiRechargedEffect, Transform BoostTimersContainer,
    TripleGemsPopup TripleGemsPopup, Button SettingsButton, GameObject Root);

/// <summary>
/// The heads-up display: balances, the island's number, progress and stars, the trunk's fill, the sell bonus,
/// the boost items and the gems offer. It shows what its controllers tell it and pays the coin rewards it flies.
/// </summary>
public sealed class HudView : Component, IHudView
{
    public const string TrunkFormat = "{0} / {1}";
    /// <summary>Coins the second star's reward flies.</summary>
    public const int SecondStarCoins = 13;

    private readonly HudParts _parts;
    [Inject] private GameProfile _gameProfile = null!;
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private IUiNavigator _uiNavigator = null!;
    [Inject] private SecondStarReward _secondStarReward = null!;
    [Inject] private VersionConfig _versionConfig = null!;
    /// <summary>
    /// Both optional services may be null: the joystick call is then skipped, and an earned star
    /// appears without its pop.
    /// </summary>
    [Inject(Optional = true)] private UIJoystickVisibilitySetter? _joystickVisibility;
    [Inject(Optional = true)] private TweenRunner? _tweens;
    /// <summary>A star just earned pops onto the progress bar: from this share of its size, overshooting a little.</summary>
    public const float StarPopFrom = 0.2f, StarPopDuration = 0.45f;
    /// <summary>
    /// Each flag holds one caller's wish, so that changing one does not lose the other. The boost
    /// timer needs its first two flags true; the root needs _wantActive true and _isUiDisabled
    /// false.
    /// </summary>
    private bool _boostTimerEnabled, _boostTimerAllowed, _isUiDisabled, _wantActive = true;
    private readonly Subject<Unit> _onTrankFillClick = new(), _onEnableUiClick = new(), _onSettingsClick = new();
    private readonly CompositeDisposable _disposables = new();
    private readonly Action<long> _paySoft;
    /// <summary>
    /// Hard currency credited by one call of _payHard. That delegate takes no argument, so the
    /// value reaches it through this field, which has to be set before the flight starts.
    /// </summary>
    private int _hardPart;
    private readonly Action _payHard;

    public HudView(HudParts parts)
    {
        _parts = parts;
        _paySoft = share => _gameProfileController.AddSoftCcy((int)share);
        _payHard = () => _gameProfileController.AddHardCcy(_hardPart);
    }

    public HudParts Parts => _parts;
    public SellBonusButton SellBonusButton => _parts.SellBonusButton;
    public BoostTimerView BoostTimerView => _parts.BoostTimerView;
    public TripleGemsPopup TripleGemsPopup => _parts.TripleGemsPopup;
    public Transform BoostTimersContainer => _parts.BoostTimersContainer;
    public UiRechargedEffect RechargeEffect => _parts.UiRechargedEffect;
    public Observable<Unit> OnTrankFillClick => _onTrankFillClick;
    public Observable<Unit> OnEnableUiClick => _onEnableUiClick;
    public Observable<Unit> OnSettingsClick => _onSettingsClick;

    /// <summary>
    /// The subscriptions are made here because the injected fields are still unset while the
    /// constructor runs. The screen and the level number deliver their current value on
    /// subscribing, so the HUD is right from the start without a separate first update.
    /// </summary>
    protected override void Start()
    {
        _uiNavigator.Screen.Subscribe(this, static (screen, self) =>
        {
            bool allowed = screen is EScreen.None or EScreen.Boost;
            Show(self._parts.TrunkRoot, allowed);
            Show(self._parts.SellBonusButton.GameObject, allowed);
            // False until this first runs, so a boost timer enabled before Start stays hidden
            // until the screen is known.
            self._boostTimerAllowed = allowed;
            self.RefreshBoostTimer();
        }).AddTo(_disposables);
        _gameProfile.LevelNumber.Subscribe(this, static (n, self) => self._parts.LevelText.Local().Show(EText.HudLevel, n)).AddTo(_disposables);
        // Without the developer HUD these two streams still exist but never emit, because nothing
        // else feeds them.
        if (_versionConfig.WithDevHud)
        {
            _parts.TrunkButton?.OnClick.Subscribe(this, static (_, self) => self._onTrankFillClick.OnNext(Unit.Default)).AddTo(_disposables);
            _parts.EnableUiButton.OnClick.Subscribe(this, static (_, self) => self._onEnableUiClick.OnNext(Unit.Default)).AddTo(_disposables);
        }
        _parts.SettingsButton.OnClick.Subscribe(this, static (_, self) => self._onSettingsClick.OnNext(Unit.Default)).AddTo(_disposables);
    }

    /// <summary>
    /// The wish is stored even while the interface is disabled; SetUiVisibility(true) then brings
    /// the root back only if the last wish was true.
    /// </summary>
    public void SetActive(bool state)
    {
        _wantActive = state;
        Show(_parts.Root, state && !_isUiDisabled);
    }

    public void SetSoftCurrencyAmount(long amount) => _parts.SoftCurrencyText.SetFormat("{0}", amount);
    public void SetHardCurrencyAmount(int amount) => _parts.HardCurrencyText.SetFormat("{0}", amount);

    public void PlaySoftCurrencyReward()
    {
        var coins = _secondStarReward.Coins;
        int level = _gameProfile.LevelNumber.Value;
        // The level number indexes the list directly: with 5 entries, levels 0 to 4 pay, and level
        // 5 logs the warning and pays nothing.
        if (level < 0 || level >= coins.Count)
        {
            World?.Log.Warning($"hud: no second-star reward for level {level} (the list has {coins.Count} entries); nothing paid");
            return;
        }
        long total = coins[level];
        // A reward asked for while coins still fly is paid at once rather than lost.
        if (!_parts.SoftCurrencyRewardEffect.SpawnCoinsForTotal(SecondStarCoins, total, _paySoft)) _paySoft(total);
    }

    /// <summary>
    /// The amount counts coins and partSize is what each is worth, so the total credited is their
    /// product. With amount 10, partSize 5 and a pool of 6, 4 × 5 = 20 is credited at once and 6
    /// coins fly for the other 30; if a flight is already running, all 50 is credited at once.
    /// </summary>
    public void PlayHardCurrencyReward(int amount, int partSize)
    {
        var effect = _parts.HardCurrencyRewardEffect;
        _hardPart = partSize;
        // The flight carries at most its pool of coins; whatever is beyond that, or a reward asked for while
        // coins still fly, is credited at once, so the full amount always arrives.
        int flying = effect.IsPlaying ? 0 : Math.Min(amount, effect.MaxCoin);
        int rest = (amount - flying) * partSize;
        if (rest > 0) _gameProfileController.AddHardCcy(rest);
        if (flying > 0) effect.Play(flying, _payHard);
    }

    public void SetProgressRate(float value) => _parts.ProgressRate.FillAmount = value;

    /// <summary>
    /// Hiding the earned looks also re-arms the pop, since SetStarActive takes a hidden star for
    /// one not yet earned.
    /// </summary>
    public void ResetStars()
    {
        var stars = _parts.ProgressStars;
        for (int i = 0; i < stars.Count; i++)
        {
            Show(stars[i].ActiveStar, false);
            Show(stars[i].Reward, true);
        }
    }

    public void SetStarActive(int index)
    {
        var stars = _parts.ProgressStars;
        if (index < 0 || index >= stars.Count) return;
        var star = stars[index].ActiveStar;
        // Has to be read before the star is shown below, or it would be false every time. A
        // repeated call for a star already lit therefore does not replay the pop.
        bool earnedNow = !star.ActiveSelf;
        Show(star, true);
        Show(stars[index].Reward, false);
        if (earnedNow && _tweens != null)
        {
            star.Transform.LocalScale = new Vector3(StarPopFrom);
            _tweens.Scale(star.Transform, 1f, StarPopDuration).SetEase(Ease.OutBack).SetUpdate(true).SetOwner(this);
        }
    }

    public void PlayNextLevel() => _parts.NextLevelEffect.Play();
    public void SetTrunkFillRate(float value) => _parts.TrunkFillRate.FillAmount = value;
    public void SetTrunkFillText(int count, int size)
    {
        _parts.TrunkFillText.SetFormat(TrunkFormat, count, size);
        // The "full" effect is hidden only here, once the count drops below the size; at 10 of 10
        // it is left as it is, so this call does not cut off PlayTrunkFull.
        if (count < size) Show(_parts.TrunkFullEffect.GameObject, false);
    }

    public void PlayTrunkFull()
    {
        Show(_parts.TrunkFullEffect.GameObject, true);
        _parts.TrunkFullEffect.Play();
    }

    public void SetTrunkInfiniteState(bool state)
    {
        Show(_parts.InfiniteTrunk, state);
        Show(_parts.CommonTrunk, !state);
    }

    public void SetBoostTimerActive(bool state)
    {
        _boostTimerEnabled = state;
        RefreshBoostTimer();
    }

    private void RefreshBoostTimer() => Show(_parts.BoostTimerView.GameObject, _boostTimerAllowed && _boostTimerEnabled);

    public void SetGemsPopupActive(bool state) => Show(_parts.TripleGemsPopup.GameObject, state);
    public void SetGemsPopupReward(int value, int tripleValue) => _parts.TripleGemsPopup.SetReward(value, tripleValue);

    /// <summary>
    /// The enable button is shown exactly when the rest is hidden, as the way back. The effects
    /// container follows the state alone, while the root also needs the wish stored by SetActive.
    /// </summary>
    public void SetUiVisibility(bool state)
    {
        _isUiDisabled = !state;
        _joystickVisibility?.SetVisibilityState(state);
        Show(_parts.Root, state && _wantActive);
        Show(_parts.EffectsContainer, state);
        Show(_parts.EnableUiButton.GameObject, !state);
    }

    /// <summary>
    /// Calls SetActive only on a real change, so callers may repeat a state freely. It compares the
    /// object's own flag, which a hidden parent does not alter.
    /// </summary>
    private static void Show(GameObject go, bool state)
    {
        if (go.ActiveSelf != state) go.SetActive(state);
    }

    protected override void OnDestroy()
    {
        // The subscriptions go first: a press arriving after its subject was disposed would make
        // OnNext throw.
        _disposables.Dispose();
        _onTrankFillClick.Dispose();
        _onEnableUiClick.Dispose();
        _onSettingsClick.Dispose();
    }
}
