using System.Globalization;

namespace Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A label: a string drawn in its rectangle with the interface font.</summary>
public sealed class Text : Graphic
{
    // A label shows either a string it was given or numbers formatted into its own characters; the string of
    // formatted characters is made only when someone asks for Value (tests, tools), never by the frame.
    private string? _value = "";
    private char[] _chars = Array.Empty<char>();
    private int _length;
    private string? _format;
    private NumberFormat? _parsed;
    private long _arg0, _arg1;
    private int _args;

    public Text() { RaycastTarget = false; }

    /// <summary>The string shown; a "\n" starts a new line.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            _args = 0;
            Show(value ?? "");
        }
    }

    /// <summary>The characters shown, read without making a string (the backend draws from these).</summary>
    public ReadOnlySpan<char> Chars => _value != null ? _value.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>
    /// Shows <paramref name="format"/> (a composite format such as "关卡{0}") with one number; formats only when
    /// the format or the number changed, and into the label's own characters, so a change allocates nothing.
    /// </summary>
    public void SetFormat(string format, long value)
    {
        if (_args == 1 && ReferenceEquals(format, _format) && value == _arg0) return;
        _format = format; _arg0 = value; _args = 1;
        Span<char> buffer = stackalloc char[StackChars];
        if (Parsed(format)?.TryWrite(buffer, 1, value, 0, out int written) == true) Show(buffer[..written]);
        else Show(string.Format(CultureInfo.InvariantCulture, format, value));
    }

    /// <summary>Shows <paramref name="format"/> with two numbers ("{0} / {1}"); reformats only on a change.</summary>
    public void SetFormat(string format, long a, long b)
    {
        if (_args == 2 && ReferenceEquals(format, _format) && a == _arg0 && b == _arg1) return;
        _format = format; _arg0 = a; _arg1 = b; _args = 2;
        Span<char> buffer = stackalloc char[StackChars];
        if (Parsed(format)?.TryWrite(buffer, 2, a, b, out int written) == true) Show(buffer[..written]);
        else Show(string.Format(CultureInfo.InvariantCulture, format, a, b));
    }

    // Longer texts are rare enough to go through string.Format.
    private const int StackChars = 128;

    // Labels keep one format for their life; parsing again is only for a label that changes its format. Null for
    // a format the span writer does not take: string.Format shows it (or reports it) as before.
    private NumberFormat? Parsed(string format)
    {
        if (_parsed == null || !ReferenceEquals(format, _parsed.Source)) _parsed = NumberFormat.TryParse(format);
        return _parsed;
    }

    private void Show(string value)
    {
        if (ReferenceEquals(value, _value) || Chars.SequenceEqual(value)) return;
        _value = value;
        Version++;
    }

    private void Show(ReadOnlySpan<char> chars)
    {
        if (Chars.SequenceEqual(chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 16)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _value = null;
        Version++;
    }

    /// <summary>Height of a line, canvas units.</summary>
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    /// <summary>Bumped when <see cref="Value"/> changes (the backend re-encodes it then).</summary>
    public int Version { get; private set; }
    /// <summary>Opaque slot for the backend's cached encoding.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Horizontal position 0 (left), 0.5 (centre) or 1 (right) of the alignment.</summary>
    public float AlignX => Alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };

    /// <summary>Vertical position 0 (top), 0.5 (middle) or 1 (bottom) of the alignment.</summary>
    public float AlignY => Alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };
}
