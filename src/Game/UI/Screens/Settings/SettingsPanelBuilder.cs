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
        if (version is not (ESettingsVersion.Simple or ESettingsVersion.WithSound)) return null;
        var t = ui.Theme;
        bool withSound = version == ESettingsVersion.WithSound;
        float height = withSound ? 950 : 710;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "SettingsPanel", EText.SettingsTitle, new Vector2(620, height), 20);
        var p = panel.Transform;
        float y = 100;
        UiSettingsButton? sound = null;
        Slider? volume = null;
        if (withSound)
        {
            sound = Row(ui, p, "Sound", EText.SettingsSound, UiIcon.Sound, t.Info, y);
            y += 150;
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
        var note = ui.Label(p, "Note", EText.GameName, t.SmallFont, t.TextMuted);
        Place(note.GameObject, 0.5f, 1f, new Vector2(0, -28), new Vector2(400, 36));
        return withSound
            ? root.AddComponent(new UiSettingsV16(privacy, vibro, close, sound!, volume!))
            : root.AddComponent(new UiSettingsV15(privacy, vibro, close));
    }

    /// <summary>The language row: its name on the left, a button naming the language shown on the right.</summary>
    private static UiLanguageButton LanguageRow(UiFactory ui, Transform panel, float y)
    {
        var t = ui.Theme;
        var row = ui.Panel(panel, "Language", t.PanelDark);
        Place(row.GameObject, 0.5f, 0f, new Vector2(0, y), new Vector2(540, 130));
        var label = ui.Label(row.Transform, "Label", EText.SettingsLanguage, t.ButtonFont, t.TextDark, TextAlignment.Left);
        Place(label.GameObject, 0f, 0.5f, new Vector2(30, 0), new Vector2(220, 60));
        var button = ui.Button(row.Transform, "Switch", EText.LanguageName, ButtonStyle.Info, UiIcon.None, 260);
        Place(button.GameObject, 1f, 0.5f, new Vector2(-24, 0), new Vector2(260, t.ButtonHeight * 0.8f));
        return row.GameObject.AddComponent(new UiLanguageButton(button));
    }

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
        var toggle = ui.Toggle(row.Transform, "Switch", true);
        var size = toggle.GameObject.RectTransform!.SizeDelta;
        Place(toggle.GameObject, 1f, 0.5f, new Vector2(-24, 0), size);
        return row.GameObject.AddComponent(new UiSettingsButton(toggle, i));
    }
}
