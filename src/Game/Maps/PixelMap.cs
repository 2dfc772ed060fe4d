using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Maps;

/// <summary>
/// The inspection view of a map: the texture it shows, which rectangle of map positions it covers and
/// how large it is drawn (screen units per cell, never larger than its parent).
/// </summary>
public sealed class PixelMap : IPixelMap
{
    private float _scale = 10f;
    private RectInt _rect;
    private Func<Vector2Int, Color>? _getColor;

    public PixelMap()
    {
        Texture = new Texture2D(1, 1) { FilterPoint = true, Name = "PixelMap" };
    }

    public Texture2D Texture { get; private set; }
    public bool IsShown { get; private set; } = true;
    public float Scale { get => _scale; set => _scale = value; }
    /// <summary>Size of the area the view lives in; the view never grows past it.</summary>
    public Vector2 ParentSize { get; set; } = new(float.MaxValue, float.MaxValue);
    /// <summary>Drawn size of the view, set by <see cref="Refresh"/>.</summary>
    public Vector2 ViewSize { get; private set; }

    public void Set(Vector2Int pos, Color color) => Texture.SetPixel(pos.x - _rect.x, pos.y - _rect.y, color);

    public void Set<T>(IMap<T> map, Func<T, Color> cellToColor)
    {
        _rect = map.Rect;
        _getColor = p => cellToColor(map.Get(p));
        Refresh();
    }

    /// <summary>Sets the shown rectangle and the colour of each of its positions, then refreshes.</summary>
    public void Set(RectInt rect, Func<Vector2Int, Color> getColor)
    {
        _rect = rect;
        _getColor = getColor;
        Refresh();
    }

    public void Refresh()
    {
        if (_getColor == null || _rect.width <= 0 || _rect.height <= 0) return;
        if (Texture.Width != _rect.width || Texture.Height != _rect.height)
            Texture = new Texture2D(_rect.width, _rect.height) { FilterPoint = true, Name = Texture.Name };
        foreach (var p in _rect.Iterate())
            Texture.SetPixel(p.x - _rect.x, p.y - _rect.y, _getColor(p));
        Texture.Apply();
        ViewSize = Vector2.Min(new Vector2(_rect.width * _scale, _rect.height * _scale), ParentSize);
    }

    /// <summary>Refresh after the view's settings changed; nothing to draw until a colour source is set.</summary>
    public void RefreshSafe()
    {
        if (_getColor != null) Refresh();
    }

    public void Disable() => IsShown = false;
    public void Toggle() => IsShown = !IsShown;
    public void ApplyTexture() => Texture.Apply();
}
