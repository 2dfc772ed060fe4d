using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings;

/// <summary>
/// Painted wooden signboards: the names on the buildings, the station's sign and the padlock boards of locked
/// lots. A board stands on two posts and faces the side the camera looks from (world −z), leaning back a little
/// so the view meets it squarely; its text is part of the scene, so what stands in front hides it and the
/// interface covers it.
/// </summary>
public static class Signboard
{
    /// <summary>Every board's facing: toward −z, its face tipped up toward the camera above.</summary>
    public static readonly Quaternion Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 16f * MathF.PI / 180f);
    public static readonly Color32 Wood = new(150, 96, 52), WoodDark = new(98, 60, 34), Post = new(112, 76, 44);
    public static readonly Color Paint = new(1f, 0.95f, 0.78f);
    public static readonly Color PaintOutline = new(0.25f, 0.14f, 0.06f, 1f);

    /// <summary>Board width for <paramref name="text"/> at <paramref name="size"/>: the letters and a margin.</summary>
    public static float WidthFor(string text, float size) => WidthFor(text.Length, size);

    /// <summary>The width of a board with room for <paramref name="letters"/> letters of <paramref name="size"/>.</summary>
    public static float WidthFor(int letters, float size) => (letters * 0.68f + 0.8f) * size;

    /// <summary>
    /// A board showing <paramref name="key"/> in the player's language, wide enough for <paramref name="letters"/>
    /// letters (the English name's; the other languages' names are shorter).
    /// </summary>
    public static WorldText Build(Transform parent, string name, EText key, int letters, Vector3 local, float size, float postHeight = 0.35f,
        MeshBuilder? into = null)
    {
        var t = Build(parent, name, "", local, size, postHeight, WidthFor(letters, size), into: into);
        t.Localize(key);
        return t;
    }

    /// <summary>
    /// A board centred at <paramref name="local"/> (in <paramref name="parent"/>'s frame) showing <paramref name="text"/>,
    /// <paramref name="width"/> wide (0: fitted to the text), its posts reaching <paramref name="postHeight"/> below it.
    /// Given <paramref name="into"/>, a mesh in the parent's frame that stays where it is (a building's own), the board
    /// and posts go into it, one draw with the rest, instead of a renderer of their own.
    /// </summary>
    public static WorldText Build(Transform parent, string name, string text, Vector3 local, float size, float postHeight = 0.35f,
        float width = 0f, int lines = 1, Color32? board = null, MeshBuilder? into = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.Rotation = Facing;
        float w = width > 0f ? width : WidthFor(text, size);
        float h = size * (lines + 0.7f);
        var m = new MeshBuilder();
        var face = board ?? Wood;
        m.Box(new Vector3(0f, 0f, 0.07f), new Vector3(w, h, 0.1f), face);
        // a darker frame round the face
        float f = MathF.Min(0.08f, size * 0.18f);
        m.Box(new Vector3(0f, h * 0.5f - f * 0.5f, 0.015f), new Vector3(w, f, 0.04f), WoodDark);
        m.Box(new Vector3(0f, -h * 0.5f + f * 0.5f, 0.015f), new Vector3(w, f, 0.04f), WoodDark);
        m.Box(new Vector3(-w * 0.5f + f * 0.5f, 0f, 0.015f), new Vector3(f, h, 0.04f), WoodDark);
        m.Box(new Vector3(w * 0.5f - f * 0.5f, 0f, 0.015f), new Vector3(f, h, 0.04f), WoodDark);
        if (postHeight > 0f)
            for (int s = -1; s <= 1; s += 2)
                m.Box(new Vector3(s * w * 0.32f, -h * 0.5f - postHeight * 0.5f + 0.05f, 0.12f), new Vector3(0.09f, postHeight + 0.1f, 0.09f), Post);
        if (into != null) into.Add(m.Build(name + "Board"), MeshBuilder.Place(go.Transform.LocalPosition, go.Transform.LocalRotation));
        else
        {
            var look = new GameObject("Board", go.Transform).AddComponent<MeshRenderer>();
            look.Mesh = m.Build(name + "Board");
            look.Material = new Material { Name = name + "Board", Color = Color.White };
        }

        var textGo = new GameObject("Text", go.Transform);
        var t = textGo.AddComponent<WorldText>();
        t.OnSign = true;
        t.BoardSize = new Vector2(w, h);
        t.Text = text;
        t.Size = size;
        t.Color = Paint;
        t.OutlineColor = PaintOutline;
        return t;
    }
}
