using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>The look of a button: its face colour and the darker edge under it.</summary>
public enum ButtonStyle { Primary, Accent, Info, Danger, Plain }

/// <summary>
/// Builds themed interface pieces in code — panels, labels, icons, buttons, toggles, sliders, bars,
/// scroll views, stacks and grids — so a screen's builder reads as a list of what is on it. Every piece
/// is placed by <see cref="Place"/> or <see cref="Fill"/> afterwards (or by a layout group).
/// </summary>
public sealed class UiFactory
{
    private const float ButtonEdge = 8f; // the darker lip under a button face

    public UiFactory(UiTheme theme, UiSprites sprites)
    {
        Theme = theme;
        Sprites = sprites;
    }

    public UiTheme Theme { get; }
    public UiSprites Sprites { get; }

    /// <summary>A new element with a rectangle under <paramref name="parent"/>, centred, of size <paramref name="size"/>.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        go.RectTransform!.SizeDelta = size;
        return go;
    }

    /// <summary>Anchors an element at (ax, ay) of its parent (0 0 top left … 1 1 bottom right), its own same point there, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Place(GameObject go, float ax, float ay, Vector2 offset, Vector2 size)
    {
        var rt = go.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(ax, ay);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>Stretches an element over its parent, less <paramref name="insets"/>.</summary>
    public static RectTransform Fill(GameObject go, Insets insets = default)
    {
        var rt = go.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(-insets.Horizontal, -insets.Vertical);
        rt.AnchoredPosition = new Vector2((insets.Left - insets.Right) * 0.5f, (insets.Top - insets.Bottom) * 0.5f);
        return rt;
    }

    /// <summary>A rounded panel in <paramref name="color"/> (corner radius from the theme unless given).</summary>
    public Image Panel(Transform parent, string name, Color color, int radius = -1)
    {
        var image = Element(parent, name, new Vector2(100, 100)).AddComponent<Image>();
        image.Sprite = Sprites.RoundedPanel(radius < 0 ? Theme.CornerRadius : radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A label; its font size defaults to the theme's body size.</summary>
    public Text Label(Transform parent, string name, string value, float size = 0, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Element(parent, name, new Vector2(300, (size > 0 ? size : Theme.BodyFont) * 1.4f)).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size > 0 ? size : Theme.BodyFont;
        text.Color = color ?? Theme.Text;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>An icon of <paramref name="size"/> canvas units, keeping its shape.</summary>
    public Image Icon(Transform parent, string name, UiIcon icon, float size)
    {
        var image = Element(parent, name, new Vector2(size, size)).AddComponent<Image>();
        image.Sprite = Sprites.Icon(icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A big rounded button with a darker lip, an optional icon left of the caption and the caption in the
    /// theme's button size. Its caption is the <see cref="Text"/> child named "Label".
    /// </summary>
    public Button Button(Transform parent, string name, string caption, ButtonStyle style = ButtonStyle.Primary, UiIcon icon = UiIcon.None, float width = 360)
    {
        var (face, edge) = Colors(style);
        var go = Element(parent, name, new Vector2(width, Theme.ButtonHeight));
        var lip = go.AddComponent<Image>();
        lip.Sprite = Sprites.RoundedPanel(Theme.CornerRadius);
        lip.Type = ImageType.Sliced;
        lip.Color = edge;
        var faceImage = Panel(go.Transform, "Face", face);
        faceImage.RaycastTarget = false;
        Fill(faceImage.GameObject, new Insets(0, 0, 0, ButtonEdge));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        var textColor = style == ButtonStyle.Plain ? Theme.TextDark : Theme.Text;
        float iconSize = Theme.ButtonHeight * 0.6f;
        if (icon != UiIcon.None)
        {
            var i = Icon(faceImage.Transform, "Icon", icon, iconSize);
            Place(i.GameObject, 0f, 0.5f, new Vector2(Theme.Padding * 0.6f, 0), new Vector2(iconSize, iconSize));
        }
        var label = Label(faceImage.Transform, "Label", caption, Theme.ButtonFont, textColor);
        float left = icon != UiIcon.None ? iconSize + Theme.Padding * 0.6f : 0;
        Fill(label.GameObject, new Insets(left + 8, 0, 8, 0));
        return button;
    }

    /// <summary>A round button showing just an icon (close, settings).</summary>
    public Button IconButton(Transform parent, string name, UiIcon icon, float size, ButtonStyle style = ButtonStyle.Danger)
    {
        var (face, edge) = Colors(style);
        var go = Element(parent, name, new Vector2(size, size));
        var back = go.AddComponent<Image>();
        back.Sprite = Sprites.Circle;
        back.Color = edge;
        var front = Element(go.Transform, "Face", Vector2.Zero).AddComponent<Image>();
        front.Sprite = Sprites.Circle;
        front.Color = face;
        front.RaycastTarget = false;
        Fill(front.GameObject, new Insets(0, 0, 0, size * 0.07f));
        var i = Icon(front.Transform, "Icon", icon, size * 0.55f);
        Place(i.GameObject, 0.5f, 0.5f, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = front;
        return button;
    }

    /// <summary>A pill switch: the knob sits right on a primary track when on, left on a grey one when off.</summary>
    public Toggle Toggle(Transform parent, string name, bool isOn)
    {
        float h = Theme.ButtonHeight * 0.6f, w = h * 1.9f;
        var go = Element(parent, name, new Vector2(w, h));
        var track = go.AddComponent<Image>();
        track.Sprite = Sprites.RoundedPanel(Theme.CornerRadius);
        track.Type = ImageType.Sliced;
        track.BorderScale = h * 0.5f / (Theme.CornerRadius + 1);
        track.Color = Theme.Disabled;
        var on = Element(go.Transform, "On", Vector2.Zero);
        Fill(on);
        var onTrack = on.AddComponent<Image>();
        onTrack.Sprite = track.Sprite;
        onTrack.Type = ImageType.Sliced;
        onTrack.BorderScale = track.BorderScale;
        onTrack.Color = Theme.Primary;
        onTrack.RaycastTarget = false;
        Knob(on.Transform, 1f, h);
        var off = Element(go.Transform, "Off", Vector2.Zero);
        Fill(off);
        Knob(off.Transform, 0f, h);
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.OnLook = on;
        toggle.OffLook = off;
        toggle.SetIsOn(isOn);
        return toggle;
    }

    private void Knob(Transform parent, float side, float h)
    {
        var knob = Element(parent, "Knob", Vector2.Zero).AddComponent<Image>();
        knob.Sprite = Sprites.Circle;
        knob.RaycastTarget = false;
        Place(knob.GameObject, side, 0.5f, new Vector2(side > 0 ? -h * 0.1f : h * 0.1f, 0), new Vector2(h * 0.8f, h * 0.8f));
    }

    /// <summary>A rounded bar whose fill shows a fraction (progress, trunk, cycles); returns the fill image.</summary>
    public Image Bar(Transform parent, string name, Color fill, Color? back = null, float height = 36)
    {
        var go = Element(parent, name, new Vector2(300, height));
        var backImage = go.AddComponent<Image>();
        int radius = Math.Max(1, (int)(height * 0.5f));
        backImage.Sprite = Sprites.RoundedPanel(radius);
        backImage.Type = ImageType.Sliced;
        backImage.Color = back ?? new Color(0, 0, 0, 0.35f);
        var f = Element(go.Transform, "Fill", Vector2.Zero).AddComponent<Image>();
        Fill(f.GameObject, Insets.All(4));
        f.Sprite = Sprites.RoundedPanel(Math.Max(1, radius - 4));
        f.Type = ImageType.Sliced;
        f.Color = fill;
        f.Fill = ImageFill.Horizontal;
        f.RaycastTarget = false;
        return f;
    }

    /// <summary>A slider on a bar; set <see cref="Selectable.Interactable"/> false for a countdown that only shows.</summary>
    public Slider Slider(Transform parent, string name, Color fill, float height = 36)
    {
        var bar = Bar(parent, name, fill, null, height);
        var go = bar.Transform.Parent!.GameObject;
        var knob = Element(go.Transform, "Handle", new Vector2(height * 1.3f, height * 1.3f)).AddComponent<Image>();
        knob.Sprite = Sprites.Circle;
        knob.RaycastTarget = false;
        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.Fill = bar;
        slider.Handle = knob.GameObject.RectTransform;
        return slider;
    }

    /// <summary>
    /// A scroll view filling <paramref name="parent"/>'s element it is placed in, with a content that grows
    /// with its entries: a stack along the scrolling axis, or for a vertical view given
    /// <paramref name="gridCell"/>, a grid of cells that size.
    /// </summary>
    public ScrollRect ScrollView(Transform parent, string name, bool horizontal, Vector2? gridCell = null)
    {
        var go = Element(parent, name, new Vector2(600, 800));
        go.AddComponent<Image>().Color = new Color(1, 1, 1, 0); // takes the drag between entries
        var content = Element(go.Transform, "Content", Vector2.Zero);
        var rt = content.RectTransform!;
        if (horizontal)
        {
            rt.AnchorMin = Vector2.Zero; rt.AnchorMax = new Vector2(0, 1); rt.Pivot = new Vector2(0, 0.5f);
            rt.SizeDelta = Vector2.Zero;
            var stack = content.AddComponent<StackLayout>();
            stack.Horizontal = true;
            stack.Spacing = Theme.Spacing;
            stack.Padding = Insets.All(Theme.Spacing);
            stack.FitContent = true;
        }
        else
        {
            rt.AnchorMin = Vector2.Zero; rt.AnchorMax = new Vector2(1, 0); rt.Pivot = new Vector2(0.5f, 0);
            rt.SizeDelta = Vector2.Zero;
            if (gridCell is Vector2 cell)
            {
                var grid = content.AddComponent<GridLayout>();
                grid.CellSize = cell;
                grid.Spacing = new Vector2(Theme.Spacing, Theme.Spacing);
                grid.Padding = Insets.All(Theme.Spacing);
                grid.FitContent = true;
            }
            else
            {
                var stack = content.AddComponent<StackLayout>();
                stack.Spacing = Theme.Spacing;
                stack.Padding = Insets.All(Theme.Spacing);
                stack.CrossAlignment = LayoutAlign.Center;
                stack.FitContent = true;
            }
        }
        var scroll = go.AddComponent<ScrollRect>();
        scroll.Content = rt;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        scroll.MovementType = ScrollMovement.Elastic;
        return scroll;
    }

    /// <summary>A stack of children (a row when <paramref name="horizontal"/>), spaced by the theme.</summary>
    public StackLayout Stack(Transform parent, string name, bool horizontal, float spacing = -1)
    {
        var stack = Element(parent, name, new Vector2(100, 100)).AddComponent<StackLayout>();
        stack.Horizontal = horizontal;
        stack.Spacing = spacing < 0 ? Theme.Spacing : spacing;
        stack.Alignment = LayoutAlign.Center;
        return stack;
    }

    public (Color face, Color edge) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Accent => (Theme.Accent, Theme.AccentDark),
        ButtonStyle.Info => (Theme.Info, Theme.InfoDark),
        ButtonStyle.Danger => (Theme.Danger, Theme.DangerDark),
        ButtonStyle.Plain => (Theme.Panel, Theme.PanelDark),
        _ => (Theme.Primary, Theme.PrimaryDark),
    };
}
