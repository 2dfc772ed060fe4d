/*
 * Maps game enums to text keys by pure switches, leaving the wording to the language tables.
 */
namespace Game.Texts;

/// <summary>The text naming each building and each boost.</summary>
public static class TextIds
{
    /// <summary>
    /// A building without a case gives `EText.None`, for which `LocalText` writes nothing, so the
    /// label keeps its old content.
    /// </summary>
    public static EText Building(EBuilding building) => building switch
    {
        EBuilding.Sell => EText.BuildingSell,
        EBuilding.Upgrade => EText.BuildingUpgrade,
        EBuilding.Factory => EText.BuildingFactory,
        EBuilding.Shop => EText.BuildingShop,
        EBuilding.Farm => EText.BuildingFarm,
        EBuilding.Map => EText.BuildingMap,
        EBuilding.Garage => EText.BuildingGarage,
        EBuilding.Hayloft => EText.BuildingHayloft,
        _ => EText.None,
    };

    /// <summary>
    /// A new boost needs its case here, or it silently falls to `EText.None`.
    /// </summary>
    public static EText Boost(EBoost boost) => boost switch
    {
        EBoost.GatherArea => EText.BoostGatherArea,
        EBoost.BladeSize => EText.BoostBladeSize,
        EBoost.EndlessTrunk => EText.BoostEndlessTrunk,
        EBoost.MaxDamage => EText.BoostMaxDamage,
        _ => EText.None,
    };
}
