using Engine.Rendering;

namespace Game.Grass;

/// <summary>The two bend maps the bend pass reads from and writes to in turn.</summary>
public interface IGrassBendTextures
{
    /// <summary>The map the grass shader should read: right after a swap, the one just written.</summary>
    RenderTexture BendMap_forRead { get; }
    /// <summary>The map to read this frame and the one to write, then swaps their roles.</summary>
    void GetAndSwap(out RenderTexture bendMapR, out RenderTexture bendMapW);
}
