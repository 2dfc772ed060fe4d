namespace Game.Hero;

/// <summary>The vehicle's effect of reaching the next upgrade cycle.</summary>
public interface IHeroCommonFx
{
    void PlayNextUpgrade();
}
