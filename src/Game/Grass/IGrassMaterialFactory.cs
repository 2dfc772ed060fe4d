using Engine.Rendering;

namespace Game.Grass;

/// <summary>Makes the run-time grass material of a grass-cell template material.</summary>
public interface IGrassMaterialFactory
{
    /// <summary>A new material copied from <paramref name="template"/> with the grass properties set.</summary>
    Material Create(Material template);
}
