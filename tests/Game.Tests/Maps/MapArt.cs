/*
 * Turns text rows into int maps and maps back into text rows, so that a test can compare a whole
 * map at a glance; both directions flip y in the same way.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

/// <summary>Maps drawn as text: the first line is the top row (highest y), one character per cell.</summary>
internal static class MapArt
{
    public static Map<int> Parse(Vector2Int min, params string[] rows)
    {
        // The first row sets the width: a longer row is cut off, a shorter one throws at its
        // missing character.
        int h = rows.Length, w = rows[0].Length;
        var map = new Map<int>(new RectInt(min.x, min.y, w, h));
        for (int r = 0; r < h; r++)
        for (int x = 0; x < w; x++)
            map.Set(min.x + x, min.y + h - 1 - r, rows[r][x] == '.' ? 0 : rows[r][x] - '0');
        return map;
    }

    public static Map<int> Parse(params string[] rows) => Parse(Vector2Int.zero, rows);

    public static string[] Draw<T>(IMap<T> map, Func<T, char> cell)
    {
        var rows = new string[map.Size.y];
        for (int r = 0; r < map.Size.y; r++)
        {
            var chars = new char[map.Size.x];
            // Max is exclusive, so text row 0 reads y = Max.y - 1.
            for (int x = 0; x < map.Size.x; x++) chars[x] = cell(map.Get(map.Min.x + x, map.Max.y - 1 - r));
            rows[r] = new string(chars);
        }
        return rows;
    }

    /// <summary>
    /// Values 1 to 9 draw as their digit, matching what Parse reads.
    /// </summary>
    public static string[] Draw(IMap<int> map) => Draw(map, v => v == 0 ? '.' : (char)('0' + v));
}
