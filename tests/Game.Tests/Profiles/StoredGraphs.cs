using Game.Profiles;

namespace Game.Tests.Profiles;

/// <summary>Hand-made save files with layouts our encoder no longer writes.</summary>
internal static class StoredGraphs
{
    /// <summary>A profile record holding only Version and LevelNumber, as a much older game would have written it.</summary>
    public static byte[] MinimalProfile(string library, int version, int levelNumber, string rootClass = "Game.Profiles.GameProfile")
        => SaveMutator.OldLayoutProfile(library, version, levelNumber, rootClass);
}
