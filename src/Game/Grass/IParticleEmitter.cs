using System.Numerics;
using Engine.Rendering;

namespace Game.Grass;

/// <summary>A particle system of the scene that takes one particle at a time; its looks are the scene's settings.</summary>
public interface IParticleEmitter
{
    /// <summary>Emits one particle at a world position with a start velocity and start colour.</summary>
    void Emit(Vector3 position, Vector3 velocity, Color32 startColor);
}
