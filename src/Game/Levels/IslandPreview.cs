using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.Levels;

/// <summary>
/// Draws an island scene as a picture for the designers: water, land, grass kinds, and the island's
/// walls (dark where they block, light where the lower edge stays open). North is up.
/// </summary>
public static class IslandPreview
{
    public const int DefaultScale = 8;
    /// <summary>
    /// Cells of water added on each side of the map.
    /// </summary>
    private const int MarginCells = 3;

    /// <summary>The colours of what is not grass: water, land, walls that block and edges that stay open.</summary>
    public sealed record Palette(Color32 Water, Color32 Land, Color32 Wall, Color32 OpenEdge);

    /// <summary>The designers' colours: dark water, pale land, dark walls, light open edges.</summary>
    public static readonly Palette Designer = new(new(0x1d, 0x3f, 0x6e), new(0xd8, 0xc3, 0x8f), new(0x4a, 0x36, 0x24), new(0xff, 0xf0, 0x9a));

    // Used when no grass types are given or a kind is missing from them.
    private static readonly Dictionary<EGrass, Color32> Fallback = new()
    {
        [EGrass.Green] = new(0x5b, 0xb5, 0x31), [EGrass.Yellow] = new(0xe0, 0xd2, 0x3c), [EGrass.Blue] = new(0x4a, 0x86, 0xe8),
        [EGrass.Cyan] = new(0x3c, 0xc8, 0xc8), [EGrass.Orange] = new(0xf0, 0x90, 0x2a), [EGrass.Red] = new(0xd8, 0x40, 0x2f),
        [EGrass.Purple] = new(0x91, 0x52, 0xc8), [EGrass.Violet] = new(0xc0, 0x60, 0xe0), [EGrass.Azure] = new(0x60, 0xb0, 0xff),
        [EGrass.Lemon] = new(0xf4, 0xf0, 0x8a), [EGrass.LightGreen] = new(0xa6, 0xe3, 0x6a), [EGrass.Pink] = new(0xf0, 0x8c, 0xc0),
        [EGrass.Carrot] = new(0xe8, 0x68, 0x2a), [EGrass.DeepBlue] = new(0x2a, 0x44, 0xb0), [EGrass.Emerald] = new(0x1f, 0xa0, 0x60),
        [EGrass.Bordeaux] = new(0x8a, 0x1f, 0x3a), [EGrass.Plum] = new(0x6a, 0x2d, 0x6a), [EGrass.Brown] = new(0x8a, 0x5a, 0x2b),
        [EGrass.Gray] = new(0x9a, 0x9a, 0x9a), [EGrass.DarkGray] = new(0x55, 0x55, 0x55),
    };

    /// <summary>The picture as PNG bytes.</summary>
    public static byte[] RenderPng(IslandScene scene, GrassTypesConfig? grassTypes = null, int scale = DefaultScale)
    {
        var rgba = Render(scene, grassTypes, scale, out int width, out int height, Designer);
        return PngWriter.Encode(width, height, rgba);
    }

    /// <summary>RGBA pixels, rows from the top of the picture.</summary>
    public static byte[] Render(IslandScene scene, GrassTypesConfig? grassTypes, int scale, out int width, out int height, Palette? palette = null)
    {
        var colours = palette ?? Designer;
        scale = Math.Max(1, scale);
        var r = scene.MapRect;
        var view = new RectInt(r.x - MarginCells, r.y - MarginCells, r.width + 2 * MarginCells, r.height + 2 * MarginCells);
        int w = view.width * scale, h = view.height * scale;
        var px = new byte[w * h * 4];
        Fill(px, w, h, 0, 0, w, h, colours.Water);

        foreach (var c in scene.IslandCells)
            FillCells(px, w, h, view, scale, new RectInt(c.Position, c.Size), colours.Land);

        foreach (var g in scene.GrassCells)
        {
            var color = GrassColor(g.Type, grassTypes);
            // Hidden cells are laid out but not drawn in the game: show them faded into the land.
            if (!g.Active) color = Mix(color, colours.Land);
            FillCells(px, w, h, view, scale, new RectInt(g.GridPos, Vector2Int.one), color);
        }

        foreach (var c in scene.IslandCells)
            for (int i = 0; i < 4; i++)
            {
                var dir = (EDir)i;
                if (!c.IsSideVisible(dir)) continue;
                DrawSide(px, w, h, view, scale, c, dir, c.IsSideColliding(dir) ? colours.Wall : colours.OpenEdge);
            }

        width = w;
        height = h;
        return px;
    }

    private static Color32 GrassColor(EGrass type, GrassTypesConfig? grassTypes)
    {
        if (grassTypes != null && grassTypes.Types.TryGetValue(type, out var data))
        {
            Color32 c = data.GroundLightLine;
            c.a = 255;
            return c;
        }
        // Magenta marks a kind found in neither table, such as EGrass.None without a configured
        // type.
        return Fallback.TryGetValue(type, out var f) ? f : new Color32(0xff, 0x00, 0xff);
    }

    /// <summary>
    /// Averages each channel, rounding down; the sum is an int, so it cannot overflow a byte.
    /// Fallback green (91, 181, 49) mixed with land (216, 195, 143) gives (153, 188, 96).
    /// </summary>
    private static Color32 Mix(Color32 a, Color32 b) =>
        new((byte)((a.r + b.r) / 2), (byte)((a.g + b.g) / 2), (byte)((a.b + b.b) / 2));

    // World cells to picture pixels: world y grows upwards, picture rows downwards.
    private static void FillCells(byte[] px, int w, int h, RectInt view, int scale, RectInt cells, Color32 c)
    {
        int x0 = (cells.x - view.x) * scale;
        // Measured from the view's top edge to the cells' top edge. For a map with y from 0 to 6
        // the view ends at 9, so a cell at y 5 starts (9 - 6) * 8 = 24 rows down at scale 8.
        int y0 = (view.yMax - cells.yMax) * scale;
        Fill(px, w, h, x0, y0, cells.width * scale, cells.height * scale, c);
    }

    private static void DrawSide(byte[] px, int w, int h, RectInt view, int scale, IslandCellData cell, EDir dir, Color32 c)
    {
        int x0 = (cell.Position.x - view.x) * scale;
        int y0 = (view.yMax - (cell.Position.y + cell.Size.y)) * scale;
        int cw = cell.Size.x * scale, ch = cell.Size.y * scale;
        // A quarter of a cell thick, but at least one pixel: scale 8 gives 2, while scale 3 would
        // round to 0.
        int t = Math.Max(1, scale / 4);
        switch (dir)
        {
            // Strips lie inside the block's own rectangle, so Down and Right step back by the
            // thickness from the far edge.
            case EDir.Up: Fill(px, w, h, x0, y0, cw, t, c); break;
            case EDir.Down: Fill(px, w, h, x0, y0 + ch - t, cw, t, c); break;
            case EDir.Left: Fill(px, w, h, x0, y0, t, ch, c); break;
            case EDir.Right: Fill(px, w, h, x0 + cw - t, y0, t, ch, c); break;
        }
    }

    private static void Fill(byte[] px, int w, int h, int x0, int y0, int fw, int fh, Color32 c)
    {
        // Clips to the picture, so cells reaching beyond the map and its margin are cut off
        // instead of indexing outside the buffer.
        int x1 = Math.Min(w, x0 + fw), y1 = Math.Min(h, y0 + fh);
        for (int y = Math.Max(0, y0); y < y1; y++)
        for (int x = Math.Max(0, x0); x < x1; x++)
        {
            int i = (y * w + x) * 4;
            // Alpha is written as opaque whatever the colour holds.
            px[i] = c.r; px[i + 1] = c.g; px[i + 2] = c.b; px[i + 3] = 255;
        }
    }
}
