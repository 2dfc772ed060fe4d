using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Tutorial.Hints;
using Game.UI.Screens.Map;
using Game.UI.Screens.Upgrade;
using static Engine.UI.UiFactory;

namespace Game.Tutorial;

/// <summary>
/// Builds the tutorial's hints in the interface scene: the joystick demonstration, the arrows toward the island and
/// toward the map, the pulses of the HUD's upgrade and map buttons, the finger on the upgrade screen, the pulse of
/// the map's travel button, and the blockers that hold the rest back while those show. Each starts hidden.
/// </summary>
public static class TutorialHintsBuilder
{
    public static void Build(UiFactory ui, Transform hudCanvas, Button upgradeShortcut, Button mapShortcut, Joystick joystick,
        UiUpgradeScreen? upgradeScreen, UiMapScreen? mapScreen)
    {
        var t = ui.Theme;
        var root = Element(hudCanvas, "Tutorial", Vector2.Zero);
        Fill(root);

        BuildMoveHint(ui, root.Transform, joystick);

        // Arrows up the screen: the island lies ahead of the home base.
        var toIsland = Element(root.Transform, "ToIslandArrows", new Vector2(120, 280));
        // Between the HUD's stars and the vehicle at its start.
        Place(toIsland, 0.5f, 0.5f, new Vector2(0, -240), new Vector2(120, 280));
        for (int i = 0; i < 3; i++)
        {
            var arrow = ui.Icon(toIsland.Transform, "Arrow" + i, UiIcon.ArrowUp, 96);
            Place(arrow.GameObject, 0.5f, 0f, new Vector2(0, i * 92), new Vector2(96, 96));
            arrow.Color = t.Accent;
        }
        toIsland.AddComponent(new ToIslandHint(toIsland.AddComponent<CanvasGroup>()));
        toIsland.SetActive(false);

        // Arrows toward the HUD's map button, for the variant without ground trails.
        var toMap = Element(root.Transform, "ToMapArrows", new Vector2(220, 118));
        // Beside the map button, the second of the HUD's shortcuts on the right.
        Place(toMap, 1f, 0f, new Vector2(-170, 604), new Vector2(220, 118));
        for (int i = 0; i < 2; i++)
        {
            var arrow = ui.Icon(toMap.Transform, "Arrow" + i, UiIcon.ArrowRight, 100);
            Place(arrow.GameObject, 1f, 0.5f, new Vector2(-i * 96, 0), new Vector2(100, 100));
            arrow.Color = t.Accent;
        }
        toMap.AddComponent(new ToMapHint(toMap.AddComponent<CanvasGroup>()));
        toMap.SetActive(false);

        upgradeShortcut.GameObject.AddComponent(new ButtonHint(ETutorialHint.ToUpgrade, upgradeShortcut.Transform));
        mapShortcut.GameObject.AddComponent(new ButtonHint(ETutorialHint.ToMap, mapShortcut.Transform));

        if (upgradeScreen != null) BuildUpgradeHints(ui, upgradeScreen);
        if (mapScreen != null) BuildMapHints(mapScreen);
        NoRaycasts(root);
    }

    private static void BuildMoveHint(UiFactory ui, Transform parent, Joystick joystick)
    {
        var t = ui.Theme;
        var hint = Element(parent, "MoveHint", new Vector2(460, 220));
        Place(hint, 0.5f, 1f, new Vector2(0, -300), new Vector2(460, 220));
        var pill = ui.Panel(hint.Transform, "CaptionBack", t.HudBack);
        Place(pill.GameObject, 0.5f, 0f, Vector2.Zero, new Vector2(360, 70));
        var caption = ui.Label(pill.Transform, "Caption", EText.TutorialDrag, t.ButtonFont);
        Fill(caption.GameObject);
        var slider = ui.Slider(hint.Transform, "Swipe", new Color(1f, 1f, 1f, 0.35f), 30);
        Place(slider.GameObject, 0.5f, 1f, new Vector2(0, -60), new Vector2(360, 30));
        slider.Interactable = false;
        if (slider.Handle is { } handle)
        {
            handle.SizeDelta = new Vector2(90, 90);
            var touch = handle.GameObject.GetComponent<Image>();
            if (touch != null) touch.Color = new Color(1f, 1f, 1f, 0.9f);
        }
        var images = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            var chevron = ui.Icon(hint.Transform, "Trail" + i, UiIcon.ArrowRight, 60);
            Place(chevron.GameObject, 0.5f, 1f, new Vector2(-90 + i * 90, -110), new Vector2(60, 60));
            chevron.Color = t.Accent;
            images.Add(chevron);
        }
        hint.AddComponent(new MoveHint(slider, images));
        hint.SetActive(false);

        var ring = joystick.Base?.GameObject.GetComponent<Image>();
        var knob = joystick.Handle?.GameObject.GetComponent<Image>();
        if (ring != null && knob != null) joystick.GameObject.AddComponent(new UIJoystickVisibilitySetter(ring, knob));
    }

    private static void BuildUpgradeHints(UiFactory ui, UiUpgradeScreen screen)
    {
        var elements = screen.UpgradeElements;
        if (elements.Count == 0) return;
        // The finger presses on the first row's buy button: the cheapest first upgrade.
        var buy = elements[0].BuyButton;
        var finger = ui.Icon(buy.Transform, "TutorialFinger", UiIcon.ArrowDown, 96);
        Place(finger.GameObject, 0.5f, 0f, new Vector2(0, -92), new Vector2(96, 96));
        finger.Color = ui.Theme.Accent;
        finger.GameObject.AddComponent(new FingerHint(ETutorialHint.BuyUpgrade, finger.GameObject.RectTransform!));
        finger.GameObject.SetActive(false);
        // While the finger shows, the other rows wait. The tabs are left alone: the screen itself switches their
        // interactivity (the selected one is not), which a blocker letting go would undo.
        for (int i = 1; i < elements.Count; i++)
            elements[i].GameObject.AddComponent(new HintButtonBlocker(ETutorialHint.BuyUpgrade, elements[i].BuyButton, elements[i]));
    }

    private static void BuildMapHints(UiMapScreen screen)
    {
        // Island n+1's travel button is the one that leaves island n.
        var buttons = new List<(int ForLevel, Transform Button)>();
        var islands = screen.Islands;
        for (int i = 0; i < islands.Count; i++) buttons.Add((i, islands[i].Parts.TravelButton.Transform));
        screen.GameObject.AddComponent(new MapTravelButtonHint(buttons));
    }

    private static void NoRaycasts(GameObject root)
    {
        var images = new List<Image>();
        root.GetComponentsInChildren(images, includeInactive: true);
        for (int i = 0; i < images.Count; i++) images[i].RaycastTarget = false;
    }
}
