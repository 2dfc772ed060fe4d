using Game.Fx;

namespace Game.Hero;

/// <summary>The effect the vehicle plays while one boost runs.</summary>
public struct BoostFxData
{
    public EBoost Type;
    public ParticleFX Fx;

    public BoostFxData(EBoost type, ParticleFX fx)
    {
        Type = type;
        Fx = fx;
    }
}
