namespace Game.Hays;

/// <summary>Gives hay pieces the colour of their grass kind.</summary>
public interface IHayPropBlocks
{
    /// <summary>Paints <paramref name="hay"/> as grass of <paramref name="type"/>; a kind without a colour leaves it as it was.</summary>
    void SetPropertyBlock(Hay hay, EGrass type);
}
