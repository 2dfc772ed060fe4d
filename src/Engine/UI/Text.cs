namespace Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A label: a string drawn in its rectangle with the interface font.</summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private string? _format;
    private long _arg0, _arg1;
    private int _args;

    public Text() { RaycastTarget = false; }

    /// <summary>The string shown; a "\n" starts a new line.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _args = 0;
            Show(value);
        }
    }

    /// <summary>
    /// Shows <paramref name="format"/> (a composite format such as "关卡{0}") with one number; formats a new
    /// string only when the format or the number changed, so a label refreshed every frame allocates nothing.
    /// </summary>
    public void SetFormat(string format, long value)
    {
        if (_args == 1 && ReferenceEquals(format, _format) && value == _arg0) return;
        _format = format; _arg0 = value; _args = 1;
        Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value));
    }

    /// <summary>Shows <paramref name="format"/> with two numbers ("{0} / {1}"); reformats only on a change.</summary>
    public void SetFormat(string format, long a, long b)
    {
        if (_args == 2 && ReferenceEquals(format, _format) && a == _arg0 && b == _arg1) return;
        _format = format; _arg0 = a; _arg1 = b; _args = 2;
        Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, a, b));
    }

    private void Show(string? value)
    {
        value ??= "";
        if (ReferenceEquals(value, _value) || value == _value) return;
        _value = value;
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
