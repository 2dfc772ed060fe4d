/*
 * Turns a settings version into a panel tree on the canvas, or into null when the version has no
 * panel. Build stacks rows down a main page with a running y, has DesktopPage lay a second page
 * over the same area, and puts the components that drive both pages on the root. The row helpers
 * only create and place widgets; the states and captions they are given hold until those
 * components bind to the real settings. Positions are fixed numbers, so a taller row means
 * rechecking each later step and the panel height.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Configs;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.Settings;

/// <summary>Builds the settings panel of the release's variant: rows of switches (sound and volume in the full one), then the privacy link.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>The panel, hidden, or none when the release has no settings.</summary>
    public static UiSettingsBase? Build(UiFactory ui, Transform canvas, ESettingsVersion version)
    {
        // Leaves before anything is created on the canvas, so an unlisted version adds no objects
        // and the caller has to accept null.
        if (version is not (ESettingsVersion.Simple or ESettingsVersion.WithSound)) return null;
        var t = ui.Theme;
        bool withSound = version == ESettingsVersion.WithSound;
        // With sound, the rows start at 100, 250, 400 and 550 and the two buttons at 720 and 830.
        // Without it, vibration moves up to 100 and the buttons to 420 and 530. The desktop page
        // shares this height and puts its last buttons at 690, so the smaller value must still
        // hold them.
        float height = withSound ? 1060 : 820;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "SettingsPanel", EText.SettingsTitle, new Vector2(620, height), 20);
        // Two pages: the phone's switches, and the desktop's display and graphics behind a button on the first.
        var main = Element(panel.Transform, "Main", Vector2.Zero);
        Fill(main);
        var p = main.Transform;
        float y = 100;
        UiSettingsButton? sound = null;
        Slider? volume = null;
        if (withSound)
        {
            sound = Row(ui, p, "Sound", EText.SettingsSound, UiIcon.Sound, t.Info, y);
            y += 150;
            // A bare element, not a coloured panel. In its 110 units the label takes 0 to 48 from
            // the top and the slider, held 18 above the bottom, takes 56 to 92, so they don't
            // overlap.
            var volumeRow = Element(p, "Volume", new Vector2(540, 110));
            Place(volumeRow, 0.5f, 0f, new Vector2(0, y), new Vector2(540, 110));
            var label = ui.Label(volumeRow.Transform, "Label", EText.SettingsVolume, t.BodyFont, t.TextDark, TextAlignment.Left);
            Place(label.GameObject, 0f, 0f, new Vector2(0, 0), new Vector2(300, 48));
            volume = ui.Slider(volumeRow.Transform, "Slider", t.Info, 36);
            Place(volume.GameObject, 0.5f, 1f, new Vector2(0, -18), new Vector2(500, 36));
            y += 150;
        }
        var vibro = Row(ui, p, "Vibration", EText.SettingsVibration, UiIcon.Vibration, t.Accent, y);
        y += 150;
        LanguageRow(ui, p, y);
        y += 170;
        var privacy = ui.Button(p, "Privacy", EText.SettingsPrivacy, ButtonStyle.Info, UiIcon.ArrowRight, 440);
        Place(privacy.GameObject, 0.5f, 0f, new Vector2(0, y), new Vector2(440, t.ButtonHeight * 0.85f));
        y += 110;
        var openDesktop = ui.Button(p, "Display", EText.SettingsDisplay, ButtonStyle.Primary, UiIcon.ArrowRight, 440);
        Place(openDesktop.GameObject, 0.5f, 0f, new Vector2(0, y), new Vector2(440, t.ButtonHeight * 0.85f));
        // Sits on the root, which opening and closing switch on and off, so its OnEnable returns
        // to the main page at each opening. The main page and its Display button must exist by now
        // because the parts record carries them.
        root.AddComponent(new UiDesktopSettings(DesktopPage(ui, panel.Transform, main, openDesktop)));
        var note = ui.Label(p, "Note", EText.GameName, t.SmallFont, t.TextMuted);
        Place(note.GameObject, 0.5f, 1f, new Vector2(0, -28), new Vector2(400, 36));
        // The flag that filled sound and volume also picks the class here, which is why the
        // null-forgiving marks hold. Privacy and close are both buttons, so swapping them would
        // compile and exchange their actions.
        return withSound
            ? root.AddComponent(new UiSettingsV16(privacy, vibro, close, sound!, volume!))
            : root.AddComponent(new UiSettingsV15(privacy, vibro, close));
    }

    // The display and graphics page: a row a choice, each with its value on a button that moves it on; Back and Quit.
    private static DesktopSettingsParts DesktopPage(UiFactory ui, Transform panel, GameObject main, Button open)
    {
        var t = ui.Theme;
        var page = Element(panel, "Desktop", Vector2.Zero);
        Fill(page);
        var p = page.Transform;
        float y = 100;
        // The captions passed here are starting texts; UiDesktopSettings shows the value in force
        // as soon as it subscribes in Start.
        var display = ChoiceRow(ui, p, "DisplayMode", EText.SettingsDisplayMode, EText.DisplayWindow, y);
        y += 140;
        var frameRate = ChoiceRow(ui, p, "FrameRate", EText.SettingsFrameRate, EText.FrameRate60, y);
        y += 140;
        var vsyncRow = LabelRow(ui, p, "VSync", EText.SettingsVSync, y, 120, 300);
        // Starts off, then takes the stored display value in Start, before presses are listened
        // to.
        var vsync = ui.Toggle(vsyncRow, "Switch", false);
        Place(vsync.GameObject, 1f, 0.5f, new Vector2(-24, 0), vsync.GameObject.RectTransform!.SizeDelta);
        y += 140;
        var graphics = ChoiceRow(ui, p, "Graphics", EText.SettingsGraphics, EText.GraphicsMedium, y);
        y += 170;
        var back = ui.Button(p, "Back", EText.SettingsBack, ButtonStyle.Info, UiIcon.None, 250);
        // Offsets of 140 either way with a width of 250 put Back at -265 to -15 and Quit at 15 to
        // 265 around the centre, a gap of 30.
        Place(back.GameObject, 0.5f, 0f, new Vector2(-140, y), new Vector2(250, t.ButtonHeight * 0.85f));
        var quit = ui.Button(p, "Quit", EText.SettingsQuit, ButtonStyle.Danger, UiIcon.None, 250);
        Place(quit.GameObject, 0.5f, 0f, new Vector2(140, y), new Vector2(250, t.ButtonHeight * 0.85f));
        // Both pages fill the same panel, so this one starts hidden or the two would be drawn over
        // each other.
        page.SetActive(false);
        // Arguments go by position, and six of them are buttons: a wrong order compiles but wires
        // a press to another action.
        return new DesktopSettingsParts(main, page, open, back, display, frameRate, vsync, graphics, quit);
    }

    /// <summary>
    /// Returns just the button, since its caption is what changes later. In the 540 wide row the
    /// title covers 30 to 260 and the button 266 to 516, so a wider title would run under it.
    /// </summary>
    private static Button ChoiceRow(UiFactory ui, Transform page, string name, EText title, EText value, float y)
    {
        var row = LabelRow(ui, page, name, title, y, 120, 230);
        var button = ui.Button(row, "Value", value, ButtonStyle.Info, UiIcon.None, 250);
        Place(button.GameObject, 1f, 0.5f, new Vector2(-24, 0), new Vector2(250, ui.Theme.ButtonHeight * 0.8f));
        return button;
    }

    /// <summary>A row of the panel at <paramref name="y"/> with <paramref name="title"/> on its left; what it sets goes on its right.</summary>
    private static Transform LabelRow(UiFactory ui, Transform panel, string name, EText title, float y, float height, float labelWidth)
    {
        var t = ui.Theme;
        var row = ui.Panel(panel, name, t.PanelDark);
        Place(row.GameObject, 0.5f, 0f, new Vector2(0, y), new Vector2(540, height));
        var label = ui.Label(row.Transform, "Label", title, t.ButtonFont, t.TextDark, TextAlignment.Left);
        Place(label.GameObject, 0f, 0.5f, new Vector2(30, 0), new Vector2(labelWidth, 60));
        return row.Transform;
    }

    /// <summary>The language row: its name on the left, a button naming the language shown on the right.</summary>
    private static UiLanguageButton LanguageRow(UiFactory ui, Transform panel, float y)
    {
        var row = LabelRow(ui, panel, "Language", EText.SettingsLanguage, y, 130, 220);
        var button = ui.Button(row, "Switch", EText.LanguageName, ButtonStyle.Info, UiIcon.None, 260);
        Place(button.GameObject, 1f, 0.5f, new Vector2(-24, 0), new Vector2(260, ui.Theme.ButtonHeight * 0.8f));
        // The component subscribes to its button in Awake and switches the language by itself, so
        // Build can ignore the returned value.
        return row.GameObject.AddComponent(new UiLanguageButton(button));
    }

    /// <summary>
    /// Builds an icon switch row, used for sound and vibration. The badge covers 20 to 110 and the
    /// title 130 to 370, leaving the right end for the toggle.
    /// </summary>
    private static UiSettingsButton Row(UiFactory ui, Transform panel, string name, EText title, UiIcon icon, Color badgeColor, float y)
    {
        var t = ui.Theme;
        var row = ui.Panel(panel, name, t.PanelDark);
        Place(row.GameObject, 0.5f, 0f, new Vector2(0, y), new Vector2(540, 130));
        var badge = ui.Panel(row.Transform, "Badge", badgeColor, 45);
        Place(badge.GameObject, 0f, 0.5f, new Vector2(20, 0), new Vector2(90, 90));
        badge.RaycastTarget = false;
        var i = ui.Icon(badge.Transform, "Icon", icon, 60);
        Place(i.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(60, 60));
        var label = ui.Label(row.Transform, "Label", title, t.ButtonFont, t.TextDark, TextAlignment.Left);
        Place(label.GameObject, 0f, 0.5f, new Vector2(130, 0), new Vector2(240, 60));
        // On is only the first state: the panel sets the stored or current one when it binds its
        // switches.
        var toggle = ui.Toggle(row.Transform, "Switch", true);
        var size = toggle.GameObject.RectTransform!.SizeDelta;
        Place(toggle.GameObject, 1f, 0.5f, new Vector2(-24, 0), size);
        // The toggle and icon must exist first, because the constructor subscribes at once and
        // sets the icon's opacity from the toggle.
        return row.GameObject.AddComponent(new UiSettingsButton(toggle, i));
    }
}
