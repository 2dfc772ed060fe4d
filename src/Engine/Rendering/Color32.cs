/*
 * Packs a colour into four bytes and converts implicitly to and from the float Color, losing
 * precision only on the way in.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>An RGBA colour with byte channels, the texel format of textures.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a = 255) { this.r = r; this.g = g; this.b = b; this.a = a; }

    /// <summary>
    /// Channels outside 0…1 saturate instead of wrapping in the byte cast; 0.5 gives 127.5, which
    /// rounds to the even 128.
    /// </summary>
    public static implicit operator Color32(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    /// <summary>
    /// A boxed Color is unequal, since pattern matching ignores the implicit conversions.
    /// </summary>
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
}
