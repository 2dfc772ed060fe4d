namespace Game.Grass;

/// <summary>
/// What a circle eraser needs of the island facade: the current island's grass map and the
/// registration of bending erasers with the current island's grass bender.
/// </summary>
public interface IIslandGrassFacade
{
    /// <summary>The current island's grass map; null while no island has been injected.</summary>
    IGrassMap? GrassMap { get; }
    void AddCircleEraser(IGrassCircleEraser eraser);
    void RemoveCircleEraser(IGrassCircleEraser eraser);
}
