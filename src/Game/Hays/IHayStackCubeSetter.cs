using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Hays;

/// <summary>The one box that draws a stack's finished layers, its squeeze as the stack grows, and its full-trunk blink.</summary>
public interface IHayStackCubeSetter
{
    /// <summary>World scale of the box.</summary>
    Vector3 StackSize { get; }
    /// <summary>Size of one unscaled piece.</summary>
    Vector3 OrigHaySize { get; }
    /// <summary>Size of one piece in the stack, squeezed.</summary>
    Vector3 HaySize { get; }
    /// <summary>The squeeze: (1, s, 1).</summary>
    Vector3 HayScale { get; }
    /// <summary>Sizes the box for <paramref name="haysCount"/> pieces whose finished layers are <paramref name="haysSize"/> (X, layers, Z).</summary>
    void Setup(Vector3Int haysSize, int haysCount);
    /// <summary>The colour of every cell (X·Z texels a row, one row a layer).</summary>
    void SetTexture(Texture2D texture);
    void SetFullState(bool state);
    void SetInfiniteTrunkState(bool state);
    /// <summary>The vertical squeeze of a stack of <paramref name="haysCount"/> pieces.</summary>
    float CalcCubeScaleY(Vector3Int haysSize, int haysCount);
}
