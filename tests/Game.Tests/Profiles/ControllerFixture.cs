/*
 * Builds a GameProfileController whose profile and settings a test can change by hand. The
 * constructor fills the island list and upgrade tables and then creates the controller from them.
 */
using Game.Configs;
using Game.Profiles;
using R3;
using Testing;

namespace Game.Tests.Profiles;

/// <summary>A profile controller over an in-memory profile, with small hand-set tables.</summary>
internal sealed class ControllerFixture
{
    public ControllerFixture(int islands = 3)
    {
        // Numbers start at 01 with two digits, so the default gives Island01, Island02 and
        // Island03.
        for (var i = 1; i <= islands; i++) Scenes.Islands.Add(new SceneField("Island" + i.ToString("00")));
        foreach (var type in Enum.GetValues<EUpgrade>())
        {
            if (type == EUpgrade.None) continue;
            var config = new UpgradeConfig { PowerBase = 1f, PowerPerLevel = 0.5f, LevelsInCycle = 5, NextStageVisualOffset = 2 };
            // Levels 0 to 12 give 13 entries, enough for two full cycles of 5; level 3, for
            // example, costs 300 and has value 13.
            for (var level = 0; level <= 12; level++) config.Levels.Add(new UpgradeData { Price = 100 * level, Value = 10 + level });
            Upgrades.Upgrades.Add(type, config);
        }
        // Property initializers run before the constructor body, so the manager and configs
        // already exist here.
        Controller = new GameProfileController(Manager, Upgrades, Gameplay, Remote, Scenes);
    }

    public FakeProfileManager Manager { get; } = new();
    public UpgradesConfig Upgrades { get; } = new();
    public GameplayConfig Gameplay { get; } = new() { FirstRewardRate = 0.3f, SecondRewardRate = 0.6f, ThirdRewardRate = 0.9f };
    public FakeRemoteConfig Remote { get; } = new();
    public ScenesConfig Scenes { get; } = new();
    public GameProfileController Controller { get; }
    /// <summary>
    /// Read through the manager at each access, not stored here.
    /// </summary>
    public GameProfile Profile => Manager.GameProfile;

    /// <summary>Collects what a stream produces.</summary>
    public static List<T> Record<T>(Observable<T> stream)
    {
        var values = new List<T>();
        stream.Subscribe(values.Add);
        return values;
    }
}
