using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Texts;

/// <summary>The interface factory's labels and buttons showing one of the game's texts, in the player's language.</summary>
public static class UiTexts
{
    /// <summary>A label showing <paramref name="key"/>.</summary>
    public static Text Label(this UiFactory ui, Transform parent, string name, EText key, float size = 0, Color? color = null,
        TextAlignment alignment = TextAlignment.Center)
    {
        var text = ui.Label(parent, name, "", size, color, alignment);
        text.Localize(key);
        return text;
    }

    /// <summary>A button captioned <paramref name="key"/>.</summary>
    public static Button Button(this UiFactory ui, Transform parent, string name, EText key, ButtonStyle style = ButtonStyle.Primary,
        UiIcon icon = UiIcon.None, float width = 360)
    {
        var button = ui.Button(parent, name, "", style, icon, width);
        CaptionOf(button).Localize(key);
        return button;
    }

    /// <summary>Keeps <paramref name="text"/> showing <paramref name="key"/>; <paramref name="texts"/> for a label of a scene without a container.</summary>
    public static LocalText Localize(this Text text, EText key, GameTexts? texts = null) =>
        text.GameObject.AddComponent(new LocalText(text, key, texts));

    /// <summary>Keeps a label in the world showing <paramref name="key"/>.</summary>
    public static LocalText Localize(this WorldText text, EText key, GameTexts? texts = null) =>
        text.GameObject.AddComponent(new LocalText(text, key, texts));

    /// <summary>The <see cref="LocalText"/> a builder gave <paramref name="text"/> (views change what it shows through it).</summary>
    public static LocalText Local(this Text text) =>
        text.GameObject.GetComponent<LocalText>() ?? throw new InvalidOperationException($"label '{text.GameObject.Name}' was built without a text of the game's");

    /// <summary>The caption of a factory button.</summary>
    public static Text CaptionOf(Button button) => button.Transform.Find("Face")!.Find("Label")!.GameObject.GetComponent<Text>()!;
}
