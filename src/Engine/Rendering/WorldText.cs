using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Text in the world, sized in world units so it shrinks with distance. A floating text (coin billboards,
/// "+N$") stands at its object's position, always faces the viewer, is drawn over the 3D view and keeps
/// clear of signs and of the other floating texts. A sign text (<see cref="OnSign"/>: building names, the
/// padlock boards) is part of the scene: it lies in its object's plane (reading along its right, up along
/// its up), centred on its position, and whatever stands in front of it hides it.
/// </summary>
public sealed class WorldText : Component, ISwapListItem
{
    int ISwapListItem.SwapIndex { get; set; } = -1;
    // Either a string it was given or a number formatted into its own characters (a coin billboard shows a new
    // amount at every sale); the string of those characters is made only when someone asks for Text.
    private string? _text = "";
    private char[] _chars = Array.Empty<char>();
    private int _length;
    private NumberFormat? _parsed;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            if (_text != null && ReferenceEquals(_text, value)) return;
            _text = value ?? "";
            Version++;
        }
    }

    /// <summary>The characters shown, read without making a string (the backend lays out from these).</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>
    /// Shows <paramref name="format"/> (a composite format such as "+{0}$") with one number, written into the
    /// text's own characters, so a new number allocates nothing.
    /// </summary>
    public void SetFormat(string format, long value)
    {
        if (_parsed == null || !ReferenceEquals(format, _parsed.Source)) _parsed = NumberFormat.TryParse(format);
        Span<char> buffer = stackalloc char[64];
        if (_parsed?.TryWrite(buffer, 1, value, 0, out int written) != true)
        {
            Text = string.Format(CultureInfo.InvariantCulture, format, value);
            return;
        }
        var chars = buffer[..written];
        if (Chars.SequenceEqual(chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, 16)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _text = null;
        Version++;
    }

    /// <summary>Text colour; its alpha fades the text and its outline together.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Colour of the thin outline that keeps the text readable over any ground.</summary>
    public Color OutlineColor { get; set; } = new(0.15f, 0.1f, 0.05f, 1f);
    /// <summary>Height of the text in world units.</summary>
    public float Size { get; set; } = 0.8f;
    public bool Visible { get; set; } = true;
    /// <summary>Longest line of a sign text in world units, broken at spaces; 0 keeps it on one line.</summary>
    public float WrapWidth
    {
        get => _wrapWidth;
        set { if (value != _wrapWidth) { _wrapWidth = value; Version++; } }
    }
    private float _wrapWidth;
    /// <summary>Painted on a sign in the scene (depth-tested, in the object's plane) rather than floating over it.</summary>
    public bool OnSign { get; set; }
    /// <summary>
    /// Width and height in world units of the board a sign text is painted on, centred on the text: floating texts
    /// keep clear of all of it. Zero: of the letters alone.
    /// </summary>
    public System.Numerics.Vector2 BoardSize { get; set; }
    /// <summary>Bumped by every change of <see cref="Text"/>.</summary>
    public int Version { get; private set; }
    /// <summary>Opaque slot for the backend's laid-out glyphs.</summary>
    public object? BackendHandle { get; set; }

    protected internal override void OnEnable()
    {
        if (World is { } w) w.Render.WorldTexts.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World is { } w) w.Render.WorldTexts.Remove(this);
    }
}
