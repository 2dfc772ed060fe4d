/*
 * Draws one upgrade from numbers handed to it and turns its two button clicks into events carrying
 * the upgrade type. A controller sets the bonus and price, then SetBuyButtonActive, and finally
 * SetUpgradeProgress, which sets the bar and picks between buy, free and the maximum badge. The
 * row keeps no level or coin count of its own, only the last buy state and a blocked flag.
 */
using Engine.Core;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Upgrade;

/// <summary>What the screen's builder hands one upgrade row.</summary>
public sealed record UpgradeElementParts(Button BuyButton, GameObject MaxUpgradeBlock, Text PriceText, Text BonusText, Image UpgradeRate,
    Sprite FullProgressSprite, FreeUpgradeButton FreeUpgradeButton);

/// <summary>
/// One upgrade's row: its bonus, the price of the next level, the level bar, and either the buy button (enough
/// coins) or the free level for an advertisement (not enough); the maximum badge once nothing more is offered.
/// </summary>
public sealed class UpgradeElementView : Component, IUpgradeElementView, IBlockableButton
{
    private readonly EUpgrade _upgradeType;
    private readonly Button _buyButton;
    private readonly GameObject _maxUpgradeBlock;
    private readonly Text _priceText, _bonusText;
    private readonly Image _upgradeRate;
    private readonly Sprite _fullProgressSprite;
    private readonly Sprite? _progressSprite;
    private readonly FreeUpgradeButton _freeUpgradeButton;
    private bool _isActive;
    private bool _isBlocked;
    private readonly Subject<EUpgrade> _onUpgradeBuy = new(), _onUpgradeFree = new();
    private readonly IDisposable _subscriptions;

    public UpgradeElementView(EUpgrade upgradeType, UpgradeElementParts parts)
    {
        _upgradeType = upgradeType;
        _buyButton = parts.BuyButton;
        _maxUpgradeBlock = parts.MaxUpgradeBlock;
        _priceText = parts.PriceText;
        _bonusText = parts.BonusText;
        _upgradeRate = parts.UpgradeRate;
        _fullProgressSprite = parts.FullProgressSprite;
        // Taken before SetUpgradeProgress can swap the image's sprite, so the ordinary bar can be
        // restored later.
        _progressSprite = parts.UpgradeRate.Sprite;
        _freeUpgradeButton = parts.FreeUpgradeButton;
        _subscriptions = Disposable.Combine(
            _buyButton.OnClick.Subscribe(this, static (_, s) => s._onUpgradeBuy.OnNext(s._upgradeType)),
            _freeUpgradeButton.OnClick.Subscribe(this, static (_, s) => s._onUpgradeFree.OnNext(s._upgradeType)));
    }

    public EUpgrade Type => _upgradeType;
    public Observable<EUpgrade> OnUpgradeBuy => _onUpgradeBuy;
    public Observable<EUpgrade> OnUpgradeFree => _onUpgradeFree;
    public Button BuyButton => _buyButton;
    public FreeUpgradeButton FreeButton => _freeUpgradeButton;
    public bool IsBuyShown => _buyButton.GameObject.ActiveSelf;
    public bool IsFreeShown => _freeUpgradeButton.GameObject.ActiveSelf;
    public bool IsMaxShown => _maxUpgradeBlock.ActiveSelf;
    public float BarFill => _upgradeRate.FillAmount;
    public string PriceShown => _priceText.Value;
    /// <summary>
    /// Compares by reference, so the full sprite has to be a different object from the ordinary one
    /// even if both look alike.
    /// </summary>
    public bool IsBarFull => ReferenceEquals(_upgradeRate.Sprite, _fullProgressSprite);

    public void SetBonusValue(int value) => _bonusText.SetFormat("{0}", value);
    public void SetPrice(int value) => _priceText.SetFormat("{0}", value);

    public void SetBuyButtonActive(bool state)
    {
        // Stored before the blocked check, so a state that arrives while blocked is kept for
        // SetBlocked(false) to apply.
        _isActive = state;
        if (_isBlocked) return;
        _freeUpgradeButton.SetActiveState(!state);
        Show(_freeUpgradeButton.GameObject, !state);
        Show(_buyButton.GameObject, state);
    }

    public void SetUpgradeProgress(int index, int count, bool hasMoney)
    {
        // Index runs from 0 to count - 1: index 3 of 6 fills 3 / 5 = 0.6, and index 5 fills it
        // completely. A count of 1 or less would divide by zero or go negative, so the bar is
        // simply full.
        _upgradeRate.FillAmount = count > 1 ? (float)index / (count - 1) : 1f;
        // Below the end one of buy or free shows, depending on money; at the end both are hidden
        // and the badge appears, so hasMoney no longer matters.
        bool belowMax = index < count - 1;
        Show(_buyButton.GameObject, hasMoney && belowMax);
        Show(_freeUpgradeButton.GameObject, belowMax && !hasMoney);
        Show(_maxUpgradeBlock, !belowMax);
        _upgradeRate.Sprite = belowMax ? _progressSprite : _fullProgressSprite;
    }

    public void SetBlocked(bool state)
    {
        // Blocking only sets the flag and leaves the visible buttons as they are; unblocking
        // replays the last remembered state.
        _isBlocked = state;
        if (!state) SetBuyButtonActive(_isActive);
    }

    private static void Show(GameObject go, bool state)
    {
        if (go.ActiveSelf != state) go.SetActive(state);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _onUpgradeBuy.Dispose();
        _onUpgradeFree.Dispose();
    }
}
