using System.Globalization;

namespace Engine.UI;

/// <summary>
/// A composite format of whole numbers ("{0} / {1}", "{0:d1}:{1:d2}", "关卡{0}") parsed once, then written
/// into a span without allocating (the framework's span writers box or rent per hole).
/// </summary>
internal sealed class NumberFormat
{
    private readonly record struct Part(int Start, int Length, int Arg, string? Spec);

    private readonly string _source;
    private readonly Part[] _parts;

    private NumberFormat(string source, Part[] parts) { _source = source; _parts = parts; }

    public string Source => _source;

    /// <summary>The parsed <paramref name="format"/>, or null for one this writer does not take (alignment, bad braces).</summary>
    public static NumberFormat? TryParse(string format)
    {
        var parts = new List<Part>();
        int i = 0, literal = 0;
        while (i < format.Length)
        {
            char c = format[i];
            if (c == '}')
            {
                if (i + 1 >= format.Length || format[i + 1] != '}') return null;
                parts.Add(new Part(literal, i + 1 - literal, -1, null));
                i += 2; literal = i;
                continue;
            }
            if (c != '{') { i++; continue; }
            if (i + 1 < format.Length && format[i + 1] == '{')
            {
                parts.Add(new Part(literal, i + 1 - literal, -1, null));
                i += 2; literal = i;
                continue;
            }
            if (i > literal) parts.Add(new Part(literal, i - literal, -1, null));
            int close = format.IndexOf('}', i + 1);
            if (close < 0) return null;
            var hole = format.AsSpan(i + 1, close - i - 1);
            int colon = hole.IndexOf(':');
            var index = colon < 0 ? hole : hole[..colon];
            if (!int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out int arg)) return null;
            string? spec = colon < 0 ? null : hole[(colon + 1)..].ToString();
            if (spec != null && (spec.Contains('{') || spec.Length == 0)) return null;
            parts.Add(new Part(0, 0, arg, spec));
            i = close + 1; literal = i;
        }
        if (i > literal) parts.Add(new Part(literal, i - literal, -1, null));
        return new NumberFormat(format, parts.ToArray());
    }

    /// <summary>Writes the format with <paramref name="count"/> numbers; false when it does not fit or names a number not given.</summary>
    public bool TryWrite(Span<char> destination, int count, long a, long b, out int written)
    {
        written = 0;
        foreach (var part in _parts)
        {
            if (part.Arg < 0)
            {
                var text = _source.AsSpan(part.Start, part.Length);
                if (!text.TryCopyTo(destination[written..])) return false;
                written += text.Length;
                continue;
            }
            if (part.Arg >= count) return false;
            long value = part.Arg == 0 ? a : b;
            if (!value.TryFormat(destination[written..], out int n, part.Spec, CultureInfo.InvariantCulture)) return false;
            written += n;
        }
        return true;
    }
}
