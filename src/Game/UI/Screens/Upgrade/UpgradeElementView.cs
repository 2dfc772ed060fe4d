/*
 * Displays one upgrade row and reports its presses tagged with the row's upgrade type. The caller
 * sets the bonus and price, then SetBuyButtonActive for affordability, and last
 * SetUpgradeProgress, which settles the bar, the badge, the price colour and which button is
 * visible. SetBlocked suspends the button switching in SetBuyButtonActive, which meanwhile only
 * remembers the latest request. Nothing here reads coins or levels; the row relies on the values
 * it is given.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using R3;

namespace Game.UI.Screens.Upgrade;

/// <summary>What the screen's builder hands one upgrade row.</summary>
public sealed record UpgradeElementParts(Button BuyButton, GameObject MaxUpgradeBlock, Text PriceText, Text BonusText, Image UpgradeRate,
    Sprite FullProgressSprite, FreeUpgradeButton FreeUpgradeButton, GameObject PriceBlock, Color ActivePriceColor, Color DisabledPriceColor);

/// <summary>
/// One upgrade's row: its bonus, the price of the next level (shown whether or not the coins reach it, greyed
/// when they do not), the level bar, and either the buy button (enough coins) or the free level for an
/// advertisement (not enough); the maximum badge, and no price, once nothing more is offered.
/// </summary>
public sealed class UpgradeElementView : Component, IUpgradeElementView, IBlockableButton
{
    private readonly EUpgrade _upgradeType;
    private readonly Button _buyButton;
    private readonly GameObject _maxUpgradeBlock;
    private readonly Text _priceText, _bonusText;
    private readonly Image _upgradeRate;
    private readonly Sprite _fullProgressSprite;
    /// <summary>
    /// The bar's ordinary sprite, taken from the image at construction, before SetUpgradeProgress
    /// can swap in the full one; without it the bar could not change back when a new cycle starts.
    /// </summary>
    private readonly Sprite? _progressSprite;
    private readonly FreeUpgradeButton _freeUpgradeButton;
    private readonly GameObject _priceBlock;
    private readonly Color _activePriceColor, _disabledPriceColor;
    /// <summary>
    /// The last state asked of SetBuyButtonActive, recorded even while blocked so that unblocking
    /// can apply it.
    /// </summary>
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
        _progressSprite = parts.UpgradeRate.Sprite;
        _freeUpgradeButton = parts.FreeUpgradeButton;
        _priceBlock = parts.PriceBlock;
        _activePriceColor = parts.ActivePriceColor;
        _disabledPriceColor = parts.DisabledPriceColor;
        // Both handlers send the upgrade type, so one subscriber can serve every row without
        // knowing which view was pressed.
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
    /// <summary>The price is in sight (every level below the maximum).</summary>
    public bool IsPriceShown => _priceBlock.ActiveInHierarchy;
    /// <summary>The price reads as out of reach.</summary>
    public bool IsPriceGreyed => _priceText.Color == _disabledPriceColor;
    /// <summary>
    /// Compares by reference, so it is true only after SetUpgradeProgress has assigned the full
    /// sprite itself.
    /// </summary>
    public bool IsBarFull => ReferenceEquals(_upgradeRate.Sprite, _fullProgressSprite);

    public void SetBonusValue(int value) => _bonusText.SetFormat("{0}", value);
    public void SetPrice(int value) => _priceText.SetFormat("{0}", value);

    /// <summary>
    /// Chooses between buying with coins (true) and the free level (false), never both. The request
    /// is stored before the blocked check; reversing the two would lose changes made during a
    /// block.
    /// </summary>
    public void SetBuyButtonActive(bool state)
    {
        _isActive = state;
        if (_isBlocked) return;
        _freeUpgradeButton.SetActiveState(!state);
        Show(_freeUpgradeButton.GameObject, !state);
        Show(_buyButton.GameObject, state);
    }

    /// <summary>
    /// Takes a zero-based index among count positions, of which the last means complete. Index 3 of
    /// 6 fills 3 / 5 = 0.6 of the bar with a button and price in view; index 5 fills it, shows the
    /// badge and hides the price and both buttons.
    /// </summary>
    public void SetUpgradeProgress(int index, int count, bool hasMoney)
    {
        // Divides by the number of steps, one less than the positions. A single position would
        // divide by zero, so it counts as full.
        _upgradeRate.FillAmount = count > 1 ? (float)index / (count - 1) : 1f;
        bool belowMax = index < count - 1;
        // Being able to pay is not enough: at the end of a cycle the caller may still pass
        // hasMoney as true, because a further level exists in the list.
        Show(_buyButton.GameObject, hasMoney && belowMax);
        Show(_freeUpgradeButton.GameObject, belowMax && !hasMoney);
        Show(_maxUpgradeBlock, !belowMax);
        Show(_priceBlock, belowMax);
        _priceText.Color = hasMoney ? _activePriceColor : _disabledPriceColor;
        _upgradeRate.Sprite = belowMax ? _progressSprite : _fullProgressSprite;
    }

    /// <summary>
    /// Blocking leaves the visible buttons as they are; unblocking replays the most recent request.
    /// The flag is cleared first, or SetBuyButtonActive would return early.
    /// </summary>
    public void SetBlocked(bool state)
    {
        _isBlocked = state;
        if (!state) SetBuyButtonActive(_isActive);
    }

    private static void Show(GameObject go, bool state)
    {
        if (go.ActiveSelf != state) go.SetActive(state);
    }

    /// <summary>
    /// Unsubscribes from the buttons first, so no click can reach a disposed subject.
    /// </summary>
    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _onUpgradeBuy.Dispose();
        _onUpgradeFree.Dispose();
    }
}
