namespace Game.Profiles;

/// <summary>Owns the player profile of this run.</summary>
public interface IGameProfileManager
{
    /// <summary>The current profile; a reset replaces it.</summary>
    GameProfile GameProfile { get; }

    /// <summary>Writes the current profile to its file.</summary>
    void Save();

    /// <summary>Replaces the current profile with a new one and saves it.</summary>
    void ResetProfile();
}
