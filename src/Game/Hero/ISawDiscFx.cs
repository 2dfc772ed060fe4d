namespace Game.Hero;

/// <summary>The max-damage sparks of one saw disc.</summary>
public interface ISawDiscFx
{
    void PlayStopMaxDamage(bool toPlay);
}
