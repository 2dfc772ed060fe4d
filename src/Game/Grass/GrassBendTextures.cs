using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Grass;

/// <summary>
/// A pair of bend maps the size of the grass map, both grey at the start (grey is upright grass). They
/// live on the graphics device only: the bend pass draws into them and the grass shader samples them.
/// </summary>
public sealed class GrassBendTextures : Component, IGrassBendTextures, IInitializable
{
    /// <summary>Upright grass: 0.5 in every colour channel.</summary>
    public static readonly Color Upright = new(0.5f, 0.5f, 0.5f, 1f);

    private RenderTexture _bendMap1 = null!;
    private RenderTexture _bendMap2 = null!;
    [Inject] private IGrassManager _grassManager = null!;
    private bool _bendMapPingPong;

    public RenderTexture BendMap_forRead => _bendMapPingPong ? _bendMap1 : _bendMap2;
    public RenderTexture BendMap1 => _bendMap1;
    public RenderTexture BendMap2 => _bendMap2;

    /// <summary>Runs after the grass service has worked out the grassed area.</summary>
    public void Initialize()
    {
        var size = _grassManager.GrassArea_texels;
        _bendMap1 = Grey(size.x, size.y, "GrassBendMap1");
        _bendMap2 = Grey(size.x, size.y, "GrassBendMap2");
    }

    public void GetAndSwap(out RenderTexture bendMapR, out RenderTexture bendMapW)
    {
        bendMapR = _bendMapPingPong ? _bendMap1 : _bendMap2;
        bendMapW = _bendMapPingPong ? _bendMap2 : _bendMap1;
        _bendMapPingPong = !_bendMapPingPong;
    }

    // Half floats so the slow straightening steps are not rounded away (the pass copes with 8 bits too).
    private static RenderTexture Grey(int width, int height, string name) =>
        new(Math.Max(1, width), Math.Max(1, height), RenderTextureFormat.RgbaHalf) { Name = name, ClearColor = Upright };
}
