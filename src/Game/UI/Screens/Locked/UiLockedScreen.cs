using Engine.Injection;
using Engine.UI;
using Game.Configs;
using Game.Texts;

namespace Game.UI.Screens.Locked;

/// <summary>Shown when the vehicle drives into a building that is still locked: its name and the island that opens it.</summary>
public sealed class UiLockedScreen : UiScreen
{
    private readonly Text _buildingNameText;
    private readonly Text _requiredLevelText;
    [Inject] private IBuildingScreens _buildings = null!;
    [Inject] private GameplayConfig _gameplayConfig = null!;

    public UiLockedScreen(Button? closeButton, Text buildingNameText, Text requiredLevelText) : base(EScreen.Locked, closeButton)
    {
        _buildingNameText = buildingNameText;
        _requiredLevelText = requiredLevelText;
    }

    protected override void OnEnable()
    {
        var building = _buildings.Active.CurrentValue;
        // Only buildings with an entry are ever locked; any other shows no level rather than failing.
        if (!_gameplayConfig.UnlockBuildingByLevel.TryGetValue(building, out int level)) return;
        _buildingNameText.Local().Show(TextIds.Building(building));
        _requiredLevelText.Local().Show(EText.LockedRequiredLevel, level);
    }
}
