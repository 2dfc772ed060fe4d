namespace Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A label: a string drawn in its rectangle with the interface font.</summary>
public sealed class Text : Graphic
{
    private string _value = "";

    public Text() { RaycastTarget = false; }

    /// <summary>The string shown; a "\n" starts a new line.</summary>
    public string Value
    {
        get => _value;
        set { value ??= ""; if (!ReferenceEquals(value, _value) && value != _value) { _value = value; Version++; } }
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
