namespace Game.Hero;

/// <summary>The vehicle's effects of the running boosts.</summary>
public interface IHeroBoostFx
{
    void Play(EBoost type);
    void PlayStop(bool toPlay, EBoost type);
}
