using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Maps;

/// <summary>A picture of a grid map, one pixel per cell, for looking at generated maps.</summary>
public interface IPixelMap
{
    Texture2D Texture { get; }
    bool IsShown { get; }
    /// <summary>Writes one pixel at <paramref name="pos"/> − the shown rectangle's minimum; uploaded by <see cref="ApplyTexture"/>.</summary>
    void Set(Vector2Int pos, Color color);
    /// <summary>Shows <paramref name="map"/>'s rectangle, each position coloured by its cell, and refreshes.</summary>
    void Set<T>(IMap<T> map, Func<T, Color> cellToColor);
    void Refresh();
    void Disable();
    void Toggle();
    void ApplyTexture();
}
