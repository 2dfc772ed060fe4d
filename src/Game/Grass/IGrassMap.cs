using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using R3;

namespace Game.Grass;

/// <summary>Which grass of the island still stands, and the one way to mow it.</summary>
public interface IGrassMap
{
    /// <summary>One event per cleared texel: the texel's lower-left corner in world x–z and its grass kind.</summary>
    Observable<(Vector2 Position, EGrass Type)> ErasedOne { get; }
    /// <summary>The number of texels one erase call cleared (only when it cleared any).</summary>
    Observable<int> Erased { get; }
    /// <summary>Texels cleared since the island started; only grows.</summary>
    ReadOnlyReactiveProperty<int> ErasedTotal { get; }
    /// <summary>The grass map: one byte per texel, bright where grass stands.</summary>
    Texture2D Texture { get; }

    /// <summary>World x–z of a texel's lower-left corner.</summary>
    Vector2 TextureToWorld(int x, int y);

    /// <summary>The texel under a world x–z position (nearest texel corner, halves to even).</summary>
    Vector2Int WorldToTexture(Vector2 worldXZ);

    /// <summary>Clears every standing texel within <paramref name="bounds"/> whose corner passes <paramref name="isInside"/>.</summary>
    void Erase(WorldRect bounds, Func<Vector2, bool> isInside);

    /// <summary>
    /// As <see cref="Erase(WorldRect, Func{Vector2, bool})"/>, keeping with each cleared texel the direction the
    /// cut went in (world x–z; zero when unknown), from which the mown ground draws its stripes.
    /// </summary>
    void Erase(WorldRect bounds, Func<Vector2, bool> isInside, Vector2 cutDirection) => Erase(bounds, isInside);
}
