namespace Game.Configs;

/// <summary>The levels of one upgrade and, for the saw upgrades, their power and cycle settings.</summary>
public sealed class UpgradeConfig
{
    public float PowerBase;
    public float PowerPerLevel;
    /// <summary>Levels per saw-upgrade cycle; 0 for upgrades without cycles.</summary>
    public int LevelsInCycle;
    /// <summary>Lowest visual stage shown once the first cycle is done.</summary>
    public int NextStageVisualOffset;
    /// <summary>Entry i describes level i; entry 0 is the starting level.</summary>
    public List<UpgradeData> Levels = new();
    /// <summary>Kept for the designers' spreadsheet; nothing reads it.</summary>
    public int TotalPrice;
}
