namespace Game.Profiles;

/// <summary>The vehicle skins the player owns.</summary>
public sealed class ShopProfile
{
    /// <summary>Every skin, in enumeration order; true when owned.</summary>
    public Dictionary<ESkin, bool> SkinPurchased = NewSkinPurchased();

    public static Dictionary<ESkin, bool> NewSkinPurchased()
    {
        var skins = new Dictionary<ESkin, bool>();
        foreach (var skin in Enum.GetValues<ESkin>())
            if (skin != ESkin.None) skins.Add(skin, false);
        return skins;
    }
}
