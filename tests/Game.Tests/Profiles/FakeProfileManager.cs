using Game.Profiles;

namespace Game.Tests.Profiles;

/// <summary>Keeps the profile in memory and counts the saves asked for.</summary>
internal sealed class FakeProfileManager : IGameProfileManager
{
    public GameProfile GameProfile { get; set; } = GameProfile.CreateDefault();
    public int Saves { get; private set; }
    public void Save() => Saves++;

    public void ResetProfile()
    {
        GameProfile = GameProfile.CreateDefault();
        Save();
    }
}
