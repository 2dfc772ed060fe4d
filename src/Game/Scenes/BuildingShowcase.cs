using Engine.Core;
using Engine.Injection;
using Game.Profiles;

namespace Game.Scenes;

/// <summary>
/// A building's test scene shows the building at work: its throwaway profile is taken to the island the
/// building needs, so a locked one (the garage, the hayloft) opens as it would in play.
/// </summary>
public sealed class BuildingShowcase(EBuilding building) : Component
{
    [Inject] private IGameProfileController _gameProfileController = null!;
    [Inject] private GameProfile _gameProfile = null!;

    protected override void Start()
    {
        if (_gameProfileController.IsBuildingLocked(building, out int level)) _gameProfile.MaxLevelReached.Value = level;
    }
}
