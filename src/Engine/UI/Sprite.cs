using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A picture for images: a texture, the part of it shown and, for panels that stretch, the border that
/// keeps its size (nine-slice: corners fixed, edges stretched one way, the middle both).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string name, Insets border = default)
        : this(texture, name, new UiRect(0, 0, 1, 1), border) { }

    public Sprite(Texture2D texture, string name, UiRect uv, Insets border)
    {
        Texture = texture;
        Name = name;
        Uv = uv;
        Border = border;
    }

    public Texture2D Texture { get; }
    public string Name { get; }
    /// <summary>Part of the texture shown, fractions (x, y, width, height) with y = 0 at the first texel row.</summary>
    public UiRect Uv { get; }
    /// <summary>Texels on each side that do not stretch when the sprite is drawn sliced.</summary>
    public Insets Border { get; }
    /// <summary>Width of the shown part in texels.</summary>
    public float Width => Uv.Width * Texture.Width;
    public float Height => Uv.Height * Texture.Height;

    public override string ToString() => Name;
}
