using Engine.Injection;
using Engine.Runtime;
using Game.Configs;
using Game.Hero;
using Game.Profiles;
using R3;

namespace Game.UI.Screens.Shop;

/// <summary>
/// Runs the skin shop: lists the skins in their order, tries a tapped skin on the vehicle, buys skins for gems
/// and takes owned ones into use; leaving puts the vehicle back into the skin in use.
/// </summary>
public sealed class UiShopController : UiControllerBase, IInitializable, IDisposable
{
    private readonly IUiShopScreen _screen;
    private readonly IGameProfileController _gameProfileController;
    private readonly SkinsConfig _skinsConfig;
    private readonly IHeroFacade _heroFacade;
    private readonly GameProfile _gameProfile;
    private readonly IBuildingScreens _buildings;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    /// <summary>
    /// Holds the cards in the order of GetOrderedSkins, the order they were added to the screen.
    /// OpenHandler relies on this when it passes a list index to CenterOn.
    /// </summary>
    private readonly List<IUiSkinView> _shopItems = new();

    public UiShopController(IUiNavigator navigator, GameTime time, IUiShopScreen screen, IGameProfileController gameProfileController,
        SkinsConfig skinsConfig, IHeroFacade heroFacade, GameProfile gameProfile, IBuildingScreens buildings) : base(navigator, time)
    {
        _screen = screen; _gameProfileController = gameProfileController; _skinsConfig = skinsConfig; _heroFacade = heroFacade;
        _gameProfile = gameProfile; _buildings = buildings;
    }

    public override IUiScreen Screen => _screen;
    public IReadOnlyList<IUiSkinView> ShopItems => _shopItems;

    public void Initialize()
    {
        var d = _lifetimeDisposables;
        _screen.OnClose.Subscribe(this, static (_, s) => s.CloseHandler()).AddTo(d);
        _screen.OnLoaded.Subscribe(this, static (_, s) => s.BuildList()).AddTo(d);
        FollowNavigator().AddTo(d);
        // Driving out of the shop's zone is leaving it too: the vehicle must not keep a skin only tried on.
        _buildings.Closed.Subscribe(this, static (b, s) => { if (b == EBuilding.Shop) s._heroFacade.SetUsedSkin(); }).AddTo(d);
    }

    /// <summary>
    /// Falls back to the configured default when the profile has no used skin or holds None, so
    /// callers needn't handle either case.
    /// </summary>
    private ESkin UsedSkin => _gameProfile.UsedSkin?.Value is { } skin && skin != ESkin.None ? skin : _skinsConfig.Default;

    private void BuildList()
    {
        if (_shopItems.Count > 0) return;
        foreach (var (skin, config) in _skinsConfig.GetOrderedSkins())
        {
            var item = _screen.AddSkin(skin, new SkinData(config.Price, config.Icon, EShopItemState.None));
            _shopItems.Add(item);
            item.OnIconTap.Subscribe(this, static (i, s) => s.Preview(i)).AddTo(_lifetimeDisposables);
            item.OnBuy.Subscribe(this, static (i, s) => s.Buy(i)).AddTo(_lifetimeDisposables);
            item.OnSelect.Subscribe(this, static (i, s) => s.Select(i)).AddTo(_lifetimeDisposables);
        }
        // The list is made when the screen first shows, after the navigator said so: show the skin in use now.
        ShowUsed();
    }

    /// <summary>
    /// A missing shop profile, a missing entry and an entry stored as false all count as not owned;
    /// the comparison with true turns the null case into false.
    /// </summary>
    private bool IsOwned(ESkin skin) => _gameProfile.Shop?.SkinPurchased.TryGetValue(skin, out bool owned) == true && owned;

    /// <summary>Every item's state and buy button, with <paramref name="previewed"/> framed as the one on the vehicle.</summary>
    public void Refresh(ESkin previewed)
    {
        var used = UsedSkin;
        foreach (var item in _shopItems)
        {
            // Ownership is tested before use, so Selected needs both.
            var state = !IsOwned(item.Skin) ? EShopItemState.None : item.Skin == used ? EShopItemState.Selected : EShopItemState.Bought;
            // A skin without a config gets the highest possible price, which keeps its buy button
            // off for any smaller balance. Otherwise the exact price is enough: at a price of 50,
            // a balance of 49 turns the button off and 50 turns it on.
            int price = _skinsConfig.SkinConfigs.TryGetValue(item.Skin, out var config) ? config.Price : int.MaxValue;
            item.SetBuyButtonActive(_gameProfile.HardCurrency.Value >= price);
            // The state must be set before the preview flag, because SetPreviewState reads the
            // stored state to choose the frame colour of a card that isn't previewed.
            item.SetState(state);
            item.SetPreviewState(item.Skin == previewed);
        }
    }

    protected override void OnShown() => ShowUsed();

    /// <summary>Every item as it stands, the row scrolled to the skin in use.</summary>
    private void ShowUsed()
    {
        var used = UsedSkin;
        Refresh(used);
        for (int i = 0; i < _shopItems.Count; i++)
            if (_shopItems[i].Skin == used) { _screen.CenterOn(i); break; }
    }

    private void Preview(IUiSkinView item)
    {
        _heroFacade.SetSkin(item.Skin);
        Refresh(item.Skin);
    }

    private void Buy(IUiSkinView item)
    {
        if (!_skinsConfig.SkinConfigs.TryGetValue(item.Skin, out var config)) return;
        // Spending comes before the purchase, so a refused payment leaves the profile and the
        // cards as they were.
        if (!_gameProfileController.TrySpendHardCcy(config.Price)) return;
        _gameProfileController.PurchaseSkin(item.Skin);
        Refresh(item.Skin);
    }

    private void Select(IUiSkinView item)
    {
        // The profile is written first because Refresh reads the used skin back from it.
        _gameProfileController.SetUsedSkin(item.Skin);
        Refresh(item.Skin);
    }

    public override void CloseHandler()
    {
        _heroFacade.SetUsedSkin();
        // These states don't come from the profile; OpenHandler's Refresh replaces them with the
        // real ones at the next opening.
        foreach (var item in _shopItems)
            item.SetState(item.Skin == _skinsConfig.Default ? EShopItemState.Selected : EShopItemState.None);
        base.CloseHandler();
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
