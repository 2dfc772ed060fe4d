using Game.Profiles;

namespace Testing;

/// <summary>Keeps the profile in memory and counts the saves asked for; with a journal, writes each save and reset down.</summary>
public sealed class FakeProfileManager : IGameProfileManager
{
    public FakeProfileManager(List<string>? journal = null) { Journal = journal; }

    public List<string>? Journal { get; }
    public GameProfile GameProfile { get; set; } = GameProfile.CreateDefault();
    public int Saves { get; private set; }

    public void Save()
    {
        Saves++;
        Journal?.Add($"save L{GameProfile.LevelNumber.Value} max{GameProfile.MaxLevelReached.Value} p{GameProfile.LevelProgress.Value}");
    }

    public void ResetProfile()
    {
        GameProfile = GameProfile.CreateDefault();
        Saves++;
        Journal?.Add("reset+save");
    }
}
