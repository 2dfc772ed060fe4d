namespace Game.Boosts;

/// <summary>
/// What happens when the vehicle drives onto a booster: the boost screen offers the boost; until that screen
/// exists the boost is taken at once.
/// </summary>
public interface IBoostOffer
{
    void Offer(IBoosterFacade booster);
}

/// <summary>Takes the booster's boost at once, with the same calls the boost screen makes when the player accepts.</summary>
public sealed class DirectBoostOffer : IBoostOffer
{
    private readonly IBoostsManager _boostsManager;

    public DirectBoostOffer(IBoostsManager boostsManager) => _boostsManager = boostsManager;

    public void Offer(IBoosterFacade booster)
    {
        var type = booster.Type;
        booster.Take();
        _boostsManager.ApplyBoost(type);
    }
}
