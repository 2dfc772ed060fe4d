/*
 * Builds the locked screen's panel and gives UiLockedScreen the two labels it rewrites each time
 * it is enabled, the building's name and the required level. Everything else, including the hint,
 * keeps what is set here.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.Locked;

/// <summary>Builds the locked screen: a padlock, the building's name and the island that unlocks it.</summary>
public static class LockedScreenBuilder
{
    public static UiLockedScreen Build(UiFactory ui, Transform canvas)
    {
        var t = ui.Theme;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "LockedScreen", EText.LockedTitle, new Vector2(600, 620));
        var lockIcon = ui.Icon(panel.Transform, "Lock", UiIcon.Lock, 190);
        Place(lockIcon.GameObject, 0.5f, 0f, new Vector2(0, 90), new Vector2(190, 190));
        var name = ui.Label(panel.Transform, "BuildingName", EText.BuildingShop, t.TitleFont, t.TextDark);
        Place(name.GameObject, 0.5f, 0f, new Vector2(0, 300), new Vector2(520, 80));
        var hint = ui.Label(panel.Transform, "Hint", EText.LockedOpensOn, t.BodyFont, t.TextMuted);
        Place(hint.GameObject, 0.5f, 0f, new Vector2(0, 390), new Vector2(520, 50));
        var pill = ui.Panel(panel.Transform, "LevelPill", t.Info);
        Place(pill.GameObject, 0.5f, 0f, new Vector2(0, 450), new Vector2(300, 100));
        var level = ui.Label(pill.Transform, "RequiredLevel", EText.LockedRequiredLevel, t.TitleFont);
        // Fills the level into the text with 2; UiLockedScreen.OnEnable replaces it with the
        // active building's level, or leaves the label as it was when the building has no entry in
        // UnlockBuildingByLevel.
        level.Local().Show(EText.LockedRequiredLevel, 2);
        Fill(level.GameObject);
        return root.AddComponent(new UiLockedScreen(close, name, level));
    }
}
