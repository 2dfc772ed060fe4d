using Engine.Storage;

namespace Game.Tests.Profiles;

/// <summary>Hand-made save files with layouts our encoder no longer writes.</summary>
internal static class StoredGraphs
{
    /// <summary>A profile record holding only Version and LevelNumber, as a much older game would have written it.</summary>
    public static byte[] MinimalProfile(string library, int version, int levelNumber, string rootClass = "Game.Profiles.GameProfile")
    {
        var w = new NrbfWriter();
        w.WriteHeader(1);
        w.WriteLibrary(2, library);
        w.WriteClassWithMembersAndTypes(1, rootClass, 2, new[]
        {
            NrbfMember.Of("Version", NrbfPrimitive.Int32),
            NrbfMember.OfClass("LevelNumber", "Game.Profiles.ObservableInt32", 2),
        });
        w.WriteInt32(version);
        w.WriteMemberReference(3);
        w.WriteClassWithMembersAndTypes(3, "Game.Profiles.ObservableInt32", 2, new[] { NrbfMember.Of("Value", NrbfPrimitive.Int32) });
        w.WriteInt32(levelNumber);
        w.WriteMessageEnd();
        return w.ToArray();
    }
}
