using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Builds a ready joystick: a clear touch area over the lower part of a canvas, a ring and a knob.</summary>
public static class JoystickBuilder
{
    private const int TextureSize = 128;

    /// <summary>
    /// Adds the joystick under <paramref name="parent"/> (a canvas or a full-screen child of one). Its area
    /// spans the full width from <paramref name="areaTop"/> (fraction of the height, 0 top) to the bottom.
    /// </summary>
    public static Joystick Create(Transform parent, float areaTop = 0.4f, float handleRange = 110f)
    {
        areaTop = float.IsFinite(areaTop) ? Math.Clamp(areaTop, 0f, 0.95f) : 0.4f;
        var area = new GameObject("Joystick", parent, rectTransform: true);
        var art = area.RectTransform!;
        art.AnchorMin = new Vector2(0f, areaTop);
        art.AnchorMax = Vector2.One;
        art.SizeDelta = Vector2.Zero;
        art.AnchoredPosition = Vector2.Zero;
        area.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f); // invisible, but takes the pointer

        float baseSize = handleRange * 2.3f;
        var ring = new GameObject("Base", area.Transform, rectTransform: true);
        var rrt = ring.RectTransform!;
        rrt.SizeDelta = new Vector2(baseSize, baseSize);
        var ringImage = ring.AddComponent<Image>();
        ringImage.Texture = Ring(TextureSize, 0.14f);
        ringImage.Color = new Color(1f, 1f, 1f, 0.55f);
        ringImage.RaycastTarget = false;

        var knob = new GameObject("Handle", ring.Transform, rectTransform: true);
        var krt = knob.RectTransform!;
        krt.SizeDelta = new Vector2(baseSize * 0.42f, baseSize * 0.42f);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Texture = Disc(TextureSize);
        knobImage.Color = new Color(1f, 1f, 1f, 0.85f);
        knobImage.RaycastTarget = false;

        var joystick = area.AddComponent<Joystick>();
        joystick.Base = rrt;
        joystick.Handle = krt;
        joystick.HandleRange = handleRange;
        var parentRect = Canvas.GetRect(parent as RectTransform ?? throw new ArgumentException("the joystick goes under a canvas or one of its panels", nameof(parent)));
        float areaHeight = parentRect.Height * (1f - areaTop);
        joystick.RestPosition = new Vector2(parentRect.Width * 0.5f, areaHeight - baseSize * 0.75f);
        return joystick;
    }

    /// <summary>A white filled circle with a soft edge on a clear square.</summary>
    public static Texture2D Disc(int size) => Circle(size, 0f);

    /// <summary>A white ring whose width is <paramref name="thickness"/> of the radius.</summary>
    public static Texture2D Ring(int size, float thickness) => Circle(size, 1f - Math.Clamp(thickness, 0.01f, 1f));

    private static Texture2D Circle(int size, float inner)
    {
        size = Math.Max(size, 4);
        var tex = new Texture2D(size, size) { Name = inner > 0 ? "JoystickRing" : "JoystickDisc" };
        float r = size * 0.5f, edge = 1.5f / r;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp((1f - d) / edge, 0f, 1f);
            if (inner > 0) a *= Math.Clamp((d - inner) / edge, 0f, 1f);
            tex.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
        }
        tex.Apply();
        return tex;
    }
}
