using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Buildings.Hayloft;
using Game.Core;
using Game.Hero;

namespace Game.Scenes;

/// <summary>
/// The farmer's test scene: the player starts on foot beside the hayloft, which already holds a dozen bales,
/// so walking into its zone fills the backpack at once.
/// </summary>
public sealed class FarmerShowcase : Component
{
    public const int Bales = 12;

    private readonly HayloftBuilding _hayloft;
    private readonly Vector3 _start;
    [Inject] private IHeroFacade _hero = null!;
    [Inject] private IFarmerFacade _farmer = null!;
    [Inject] private IGameController _gameController = null!;

    public FarmerShowcase(HayloftBuilding hayloft, Vector3 start)
    {
        _hayloft = hayloft;
        _start = start;
    }

    protected override void Start()
    {
        for (int i = 0; i < Bales; i++) _hayloft.StoreBale();
        _hero.SetHeroDrivingState(false);
        _hero.SetActive(false);
        // Facing the hayloft across the deck.
        var face = Transform.LookRotation(new Vector3(_hayloft.Zone.Transform.Position.X - _start.X, 0f, _hayloft.Zone.Transform.Position.Z - _start.Z), Vector3.UnitY);
        _farmer.SetActive(true, _start, face);
        _gameController.AcitveAvatar.Value = EAvatar.Farmer;
    }
}
