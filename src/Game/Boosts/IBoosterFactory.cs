using System.Numerics;

namespace Game.Boosts;

/// <summary>Makes the booster object, with its own container, at a position.</summary>
public interface IBoosterFactory
{
    IBoosterFacade Create(Vector3 position);
}
