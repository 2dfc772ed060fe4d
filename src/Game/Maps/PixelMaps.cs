namespace Game.Maps;

/// <summary>The holder of pixel views: makes a new one on request.</summary>
public interface IPixelMaps
{
    IPixelMap Add();
}

/// <summary>Keeps every pixel view made so far.</summary>
public sealed class PixelMaps : IPixelMaps
{
    private readonly List<IPixelMap> _pixelMaps = new();

    public IReadOnlyList<IPixelMap> All => _pixelMaps;

    public IPixelMap Add()
    {
        var pixelMap = new PixelMap();
        _pixelMaps.Add(pixelMap);
        return pixelMap;
    }
}
