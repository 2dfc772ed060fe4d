using System.Numerics;

namespace Game.Grass;

/// <summary>A moving circle that mows what it sweeps; the grass bender leans grass away from it.</summary>
public interface IGrassCircleEraser
{
    /// <summary>Centre in world x–z.</summary>
    Vector2 Center { get; }
    float Radius { get; }
    void SetActive(bool state);
}
