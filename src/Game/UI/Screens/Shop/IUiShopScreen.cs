using R3;

namespace Game.UI.Screens.Shop;

/// <summary>The skin shop as its controller drives it.</summary>
public interface IUiShopScreen : IUiScreen
{
    /// <summary>Raised the first time the screen shows.</summary>
    Observable<Unit> OnLoaded { get; }
    IUiSkinView AddSkin(ESkin type, SkinData data);
    void CenterOn(int index);
}
