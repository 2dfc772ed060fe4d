using Engine.Logging;
using Engine.Storage;
using Game.Profiles;
using Testing;

namespace Game.Tests.Profiles;

/// <summary>A throw-away data folder with a saver and a log pointed at it.</summary>
public sealed class SaveFolder : IDisposable
{
    private readonly TempDir _temp = new("save");

    public SaveFolder()
    {
        // A folder inside the temporary one, not made yet: the game makes its data folder itself.
        Folder = new DataFolder(_temp.File("data"));
        SavePath = Folder.Combine("save.dat");
    }

    public DataFolder Folder { get; }
    public string SavePath { get; }
    public MemoryLog Log { get; } = new();

    public GameSaver NewSaver() => new(Folder, Log);
    public GameProfileManager NewManager() => new(NewSaver());

    /// <summary>Writes <paramref name="profile"/> as the stored save, as an earlier run would have.</summary>
    public void Store(GameProfile profile) => File.WriteAllBytes(SavePath, SavingSystem.SerializeToBytes(profile));

    public void Dispose() => _temp.Dispose();
}
