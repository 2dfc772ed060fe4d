using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Storage;
using Game.Configs;
using Game.Levels;

namespace Game.Grass;

/// <summary>
/// Fills a square RGBA texture with random values: a direction-like pair from a random angle in red and
/// green, two independent uniform values in blue and alpha.
/// </summary>
public sealed class GrassNoiseGen : IGrassNoiseGen, IInitializable
{
    public const string FileName = "Noise.png";
    private const float DegToRad = 0.017453292f;

    private readonly GrassConfig _grassConfig;
    private readonly DataFolder? _dataFolder;
    private readonly ILog? _log;
    private Texture2D? _texture;

    public GrassNoiseGen(GrassConfig grassConfig, DataFolder? dataFolder = null, ILog? log = null)
    {
        _grassConfig = grassConfig;
        _dataFolder = dataFolder;
        _log = log;
    }

    public int Size => _grassConfig.NoiseTextureSize;

    /// <summary>The noise; a size of 0 gives no pixels at all, held as a single clear texel.</summary>
    public Texture2D Texture => _texture ??= Empty();

    public void Initialize()
    {
        int s = Size;
        if (s < 0)
        {
            _log?.Warning($"GrassConfig.NoiseTextureSize is {s}; using an empty noise texture.");
            s = 0;
        }
        if (s == 0)
        {
            _texture = Empty();
            return;
        }

        var texture = new Texture2D(s, s, TextureFormat.RGBA32) { Name = "GrassNoise" };
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
        {
            float angle = Rand.Range(0f, 360f) * DegToRad;
            float p = Rand.Value;
            float q = Rand.Value;
            // the colour conversion clamps each channel to 0…1
            texture.SetPixel(x, y, new Color(2f * MathF.Cos(angle) - 1f, 2f * MathF.Sin(angle) - 1f, p, q));
        }
        texture.Apply();
        _texture = texture;
    }

    public void SaveTexture()
    {
        if (_dataFolder == null)
        {
            _log?.Warning("GrassNoiseGen: no data folder to save the noise texture into.");
            return;
        }
        var t = Texture;
        var path = _dataFolder.Combine(FileName);
        try
        {
            File.WriteAllBytes(path, PngWriter.Encode(t.Width, t.Height, t.Data));
            _log?.Info($"GrassNoiseGen: noise texture written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"GrassNoiseGen: could not write {path}: {e.Message}");
        }
    }

    private static Texture2D Empty() => new(1, 1, TextureFormat.RGBA32) { Name = "GrassNoise" };
}
