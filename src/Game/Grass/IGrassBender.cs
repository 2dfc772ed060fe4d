namespace Game.Grass;

/// <summary>Keeps the circle erasers whose grass should lean away from them.</summary>
public interface IGrassBender
{
    void AddCircleErasers(IReadOnlyList<IGrassCircleEraser> erasers);
    void AddCircleEraser(IGrassCircleEraser eraser);
    /// <summary>Removes the first registration of <paramref name="eraser"/>.</summary>
    void RemoveCircleEraser(IGrassCircleEraser eraser);
}
