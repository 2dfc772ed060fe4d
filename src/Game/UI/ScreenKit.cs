using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

using static Engine.UI.UiFactory;

namespace Game.UI;

/// <summary>The pieces every screen's builder shares: the dimmed frame with its ribbon and close button, and the advertisement buttons.</summary>
public static class ScreenKit
{
    /// <summary>A screen's frame under <paramref name="canvas"/>: the dimming over the world, a panel of <paramref name="size"/>, its title ribbon and a close button.</summary>
    public static (GameObject root, Image panel, Button close) Frame(UiFactory ui, Transform canvas, string name, EText title, Vector2 size, float dy = 40)
    {
        var t = ui.Theme;
        var root = Element(canvas, name, Vector2.Zero);
        Fill(root);
        // The panel, its ribbon above and its close button beside: what must stay whole in a wide, low window.
        root.AddComponent<FitSize>().Size = new Vector2(size.X + 40, size.Y + 2 * MathF.Max(44 - dy, MathF.Abs(dy)));
        var dim = root.AddComponent<Image>();
        dim.Color = t.Overlay; // also takes the pointer, so nothing under the screen is touched
        var safe = Element(root.Transform, "Safe", Vector2.Zero);
        Fill(safe);
        safe.AddComponent<SafeArea>();
        var panel = ui.Panel(safe.Transform, "Panel", t.Panel);
        Place(panel.GameObject, 0.5f, 0.5f, new Vector2(0, dy), size);
        var edge = ui.Panel(panel.Transform, "Edge", t.PanelDark);
        Fill(edge.GameObject, new Insets(0, 0, 0, 0));
        edge.RaycastTarget = false;
        var inner = ui.Panel(edge.Transform, "Inner", t.Panel);
        Fill(inner.GameObject, new Insets(0, 0, 0, 10));
        inner.RaycastTarget = false;
        var ribbon = ui.Panel(panel.Transform, "Ribbon", t.Header);
        Place(ribbon.GameObject, 0.5f, 0f, new Vector2(0, -44), new Vector2(MathF.Min(size.X - 120, 500), 100));
        var titleText = ui.Label(ribbon.Transform, "Title", title, t.TitleFont);
        Fill(titleText.GameObject);
        var close = ui.IconButton(panel.Transform, "Close", UiIcon.Close, 92);
        close.FocusOrder = 1; // the focus starts on the screen's content, B closes it
        // It juts out of the panel's corner only as far as the window leaves room.
        float jut = MathF.Min(26f, (Core.GameScreen.ReferenceWidth - size.X) / 2f - 8f);
        Place(close.GameObject, 1f, 0f, new Vector2(jut, -26), new Vector2(92, 92));
        root.SetActive(false);
        return (root, panel, close);
    }

    /// <summary>The strip along the bottom the banner advertisement takes: the HUD's and the popups' safe areas leave it out (the screens' canvas reserves it).</summary>
    public static readonly Insets BannerInsets = new(0, 0, 0, Core.GameScreen.BannerHeight);

    /// <summary>Where the popups lie: above the HUD, the screens and the banner advertisement, under the veil.</summary>
    public const int PopupsSortOrder = 950;

    /// <summary>The popups' canvas (the star reward); the privacy question and the advertisements have canvases of their own above it.</summary>
    public static GameObject PopupsCanvas(Scene scene)
    {
        var go = scene.CreateObject("PopupsCanvas", rectTransform: true);
        go.RectTransform!.Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = PopupsSortOrder;
        canvas.TakesFocus = true; // the keys and the gamepad move among a popup's buttons
        return go;
    }

    /// <summary>
    /// A popup's root under <paramref name="canvas"/>: the dim over the whole window, which takes every touch meant for
    /// what lies beneath, and its "Safe" child clear of the banner strip, where the popup's panel goes; hidden.
    /// </summary>
    public static GameObject Dimmed(UiFactory ui, Transform canvas, string name)
    {
        var root = Element(canvas, name, Vector2.Zero);
        Fill(root);
        root.AddComponent<Image>().Color = ui.Theme.Overlay;
        var safe = Element(root.Transform, "Safe", Vector2.Zero);
        Fill(safe);
        safe.AddComponent<SafeArea>().Insets = BannerInsets;
        root.SetActive(false);
        return root;
    }

    /// <summary>A canvas of its own for the screens (above the HUD, under the veil).</summary>
    public static GameObject ScreensCanvas(Scene scene, int sortOrder = 100)
    {
        var go = scene.CreateObject("ScreensCanvas", rectTransform: true);
        go.RectTransform!.Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.TakesFocus = true; // the keys and the gamepad move among a screen's buttons
        canvas.ReservedBottom = Core.GameScreen.BannerHeight; // screens end above the banner advertisement
        go.AddComponent<CanvasFit>(); // a screen taller than a landscape window is drawn smaller, whole and centred
        return go;
    }

    /// <summary>The parts of an advertisement button: the button, the dimming laid over it and its spinner.</summary>
    public readonly record struct NetParts(Button Button, GameObject Veil, Transform Spinner);

    /// <summary>
    /// An accent button with the play icon, a dimming veil and a spinner that shows while no video is ready; the
    /// spinner takes the play icon's place, beside the caption, never over it.
    /// </summary>
    public static NetParts NetButton(UiFactory ui, Transform parent, string name, string caption, float width = 300, ButtonStyle style = ButtonStyle.Accent) =>
        NetButton(ui.Button(parent, name, caption, style, UiIcon.Play, width), ui);

    /// <summary>An advertisement button captioned with one of the game's texts.</summary>
    public static NetParts NetButton(UiFactory ui, Transform parent, string name, EText caption, float width = 300, ButtonStyle style = ButtonStyle.Accent) =>
        NetButton(ui.Button(parent, name, caption, style, UiIcon.Play, width), ui);

    private static NetParts NetButton(Button button, UiFactory ui)
    {
        var veil = ui.Panel(button.Transform, "DisableVeil", new Color(0.2f, 0.2f, 0.2f, 0.45f));
        Fill(veil.GameObject);
        veil.RaycastTarget = false;
        var face = button.Transform.Find("Face")!;
        var play = face.Find("Icon")!.GameObject.RectTransform!;
        float h = play.SizeDelta.X;
        var spinner = Element(face, "Preloader", new Vector2(h, h));
        Place(spinner, 0f, 0.5f, play.AnchoredPosition, new Vector2(h, h));
        var pivot = spinner.RectTransform!;
        pivot.Pivot = new Vector2(0.5f, 0.5f); // it turns about its middle
        pivot.AnchoredPosition = play.AnchoredPosition + new Vector2(h * (0.5f - play.Pivot.X), 0);
        for (int i = 0; i < 8; i++)
        {
            // Eight dots fading round the ring: turning the ring by an eighth reads as spinning.
            var dot = Element(spinner.Transform, "Dot" + i, Vector2.Zero).AddComponent<Image>();
            dot.Sprite = ui.Sprites.Circle;
            dot.RaycastTarget = false;
            dot.Color = new Color(1, 1, 1, 0.25f + 0.75f * i / 7f);
            float a = i * MathF.Tau / 8f, r = h * 0.36f, s = h * 0.22f;
            Place(dot.GameObject, 0.5f, 0.5f, new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), new Vector2(s, s));
        }
        spinner.SetActive(false);
        veil.GameObject.SetActive(false);
        return new NetParts(button, veil.GameObject, spinner.Transform);
    }

    /// <summary>Caption text of a factory button.</summary>
    public static Text Caption(Button button) => UiTexts.CaptionOf(button);

    /// <summary>An icon and a number side by side (a price, a balance).</summary>
    public static Text IconNumber(UiFactory ui, Transform parent, string name, UiIcon icon, string value, float size, Color color, float width)
    {
        var row = Element(parent, name, new Vector2(width, size * 1.3f));
        var i = ui.Icon(row.Transform, "Icon", icon, size * 1.15f);
        Place(i.GameObject, 0f, 0.5f, Vector2.Zero, new Vector2(size * 1.15f, size * 1.15f));
        var text = ui.Label(row.Transform, "Value", value, size, color, TextAlignment.Left);
        Place(text.GameObject, 0f, 0.5f, new Vector2(size * 1.35f, 0), new Vector2(width - size * 1.35f, size * 1.3f));
        return text;
    }
}
