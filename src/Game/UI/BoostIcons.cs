using Engine.UI;

namespace Game.UI;

/// <summary>The picture of each boost, the same on the boost offer and the HUD's boost items.</summary>
public static class BoostIcons
{
    public static UiIcon Of(EBoost type) => type switch
    {
        EBoost.GatherArea => UiIcon.Magnet,
        EBoost.BladeSize => UiIcon.Blade,
        EBoost.EndlessTrunk => UiIcon.Infinity,
        EBoost.MaxDamage => UiIcon.Bolt,
        _ => UiIcon.Star,
    };
}
