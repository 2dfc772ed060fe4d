namespace Game.UI.Screens.Shop;

/// <summary>What one shop item shows of a skin: its price in gems, its picture and its state.</summary>
public readonly record struct SkinData(int Price, string Icon, EShopItemState State);
