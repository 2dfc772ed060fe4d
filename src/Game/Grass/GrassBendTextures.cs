using Engine.Core;
using Engine.Injection;
using Engine.Rendering;

namespace Game.Grass;

/// <summary>
/// A pair of bend maps the size of the grass map, both grey at the start (grey is upright grass). The
/// bend pass draws into them on the graphics device; their bytes here are only the starting content.
/// </summary>
public sealed class GrassBendTextures : Component, IGrassBendTextures
{
    /// <summary>Upright grass: 0.5 in every colour channel.</summary>
    public static readonly Color32 Upright = new(128, 128, 128, 255);

    private Texture2D _bendMap1 = null!;
    private Texture2D _bendMap2 = null!;
    [Inject] private IGrassManager _grassManager = null!;
    private bool _bendMapPingPong;

    public Texture2D BendMap_forRead => _bendMapPingPong ? _bendMap1 : _bendMap2;
    public Texture2D BendMap1 => _bendMap1;
    public Texture2D BendMap2 => _bendMap2;

    /// <summary>Runs after the grass service has worked out the grassed area.</summary>
    public void Initialize()
    {
        var size = _grassManager.GrassArea_texels;
        _bendMap1 = Grey(size.x, size.y, "GrassBendMap1");
        _bendMap2 = Grey(size.x, size.y, "GrassBendMap2");
    }

    public void GetAndSwap(out Texture2D bendMapR, out Texture2D bendMapW)
    {
        bendMapR = _bendMapPingPong ? _bendMap1 : _bendMap2;
        bendMapW = _bendMapPingPong ? _bendMap2 : _bendMap1;
        _bendMapPingPong = !_bendMapPingPong;
    }

    private static Texture2D Grey(int width, int height, string name)
    {
        var t = new Texture2D(Math.Max(1, width), Math.Max(1, height), TextureFormat.RGBA32) { Name = name };
        var data = t.Data;
        for (int i = 0; i < data.Length; i += 4)
        {
            data[i] = Upright.r; data[i + 1] = Upright.g; data[i + 2] = Upright.b; data[i + 3] = Upright.a;
        }
        t.Apply();
        return t;
    }
}
