using Game.Configs;

namespace Game.Grass;

/// <summary>The grass-map resolution: the blade density of the finest level of detail.</summary>
internal static class GrassDensity
{
    public static int Of(GrassConfig config)
    {
        if (config.LODs.Count == 0)
            throw new InvalidOperationException("GrassConfig.LODs is empty: the grass needs at least one level of detail.");
        int d = config.LODs[0].Density;
        if (d < 1)
            throw new InvalidOperationException($"GrassConfig.LODs[0].Density is {d}: the grass map needs at least one texel per world unit.");
        return d;
    }
}
