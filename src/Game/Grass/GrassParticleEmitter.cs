using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace Game.Grass;

/// <summary>One of the island's cut-grass emitters: hands each particle to an engine particle system, whose settings give its looks.</summary>
public sealed class GrassParticleEmitter : IParticleEmitter
{
    public GrassParticleEmitter(ParticleSystem particleSystem)
    {
        ParticleSystem = particleSystem ?? throw new ArgumentNullException(nameof(particleSystem));
    }

    public ParticleSystem ParticleSystem { get; }

    public void Emit(Vector3 position, Vector3 velocity, Color32 startColor) => ParticleSystem.Emit(position, velocity, startColor);
}
