using R3;

namespace Game.UI.Screens.Shop;

/// <summary>One skin in the shop's list as its controller drives it.</summary>
public interface IUiSkinView
{
    Observable<IUiSkinView> OnIconTap { get; }
    Observable<IUiSkinView> OnBuy { get; }
    Observable<IUiSkinView> OnSelect { get; }
    EShopItemState State { get; }
    ESkin Skin { get; }
    void Init(ESkin type, SkinData data);
    void SetPrice(int value);
    void SetState(EShopItemState state);
    void SetBuyButtonActive(bool state);
    void SetPreviewState(bool state);
}
