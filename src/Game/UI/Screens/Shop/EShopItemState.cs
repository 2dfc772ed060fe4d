namespace Game.UI.Screens.Shop;

/// <summary>Where a skin stands in the shop.</summary>
public enum EShopItemState
{
    None = 0,
    Preview = 1,
    Bought = 2,
    Selected = 3,
}

public static class EShopItemStateExt
{
    /// <summary>Owned: bought, or bought and in use.</summary>
    public static bool IsBought(this EShopItemState state) => state > EShopItemState.Preview;
}
