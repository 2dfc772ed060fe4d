using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A line of text standing at its object's position in the world, always facing the viewer, sized in world
/// units so it shrinks with distance (coin billboards, labels over buildings).
/// </summary>
public sealed class WorldText : Component, ISwapListItem
{
    int ISwapListItem.SwapIndex { get; set; } = -1;
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            if (ReferenceEquals(_text, value)) return;
            _text = value ?? "";
            Version++;
        }
    }

    /// <summary>Text colour; its alpha fades the text and its outline together.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Colour of the thin outline that keeps the text readable over any ground.</summary>
    public Color OutlineColor { get; set; } = new(0.15f, 0.1f, 0.05f, 1f);
    /// <summary>Height of the text in world units.</summary>
    public float Size { get; set; } = 0.8f;
    public bool Visible { get; set; } = true;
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
