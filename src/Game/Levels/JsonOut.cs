using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Levels;

/// <summary>
/// A tiny JSON text writer with a fixed layout (two-space indent, "\n" line ends, invariant numbers),
/// so the same data always gives the same bytes on every machine.
/// </summary>
internal sealed class JsonOut
{
    private readonly StringBuilder _sb = new();

    public JsonOut Raw(string s)
    {
        _sb.Append(s);
        return this;
    }

    public JsonOut Line(int indent, string s)
    {
        _sb.Append(' ', indent * 2).Append(s).Append('\n');
        return this;
    }

    public static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    public static string Bool(bool v) => v ? "true" : "false";
    public static string Str(string s) => JsonSerializer.Serialize(s);
    public static string Pair(int x, int y) => "[" + Num(x) + ", " + Num(y) + "]";

    /// <summary>Writes a list of pre-formatted items, one per line, comma-separated.</summary>
    public JsonOut Items(int indent, IReadOnlyList<string> items)
    {
        for (int i = 0; i < items.Count; i++) Line(indent, i < items.Count - 1 ? items[i] + "," : items[i]);
        return this;
    }

    public byte[] ToUtf8() => new UTF8Encoding(false).GetBytes(_sb.ToString());
    public override string ToString() => _sb.ToString();
}
