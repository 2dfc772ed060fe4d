using Engine.Logging;
using Engine.Storage;

namespace Game.Profiles;

/// <summary>File and encoding helpers of the save file.</summary>
public static class SavingSystem
{
    /// <summary>Larger files are not ours; reading them whole would only waste memory.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The file <paramref name="name"/>.dat in <paramref name="dataFolder"/>.</summary>
    public static string MakePersistentFilePath(string dataFolder, string name) => Path.Combine(dataFolder, name + ".dat");

    /// <summary>The whole content of <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">No file at <paramref name="path"/>.</exception>
    public static byte[] LoadFile(string path)
    {
        // A folder in the file's place is something, not nothing: it must not read as a first run.
        if (Directory.Exists(path)) throw new IOException(path + " is a folder, not a file");
        if (!File.Exists(path)) throw new FileNotFoundException("File " + path + " not exist", path);
        if (new FileInfo(path).Length > MaxFileBytes)
            throw new InvalidDataException("File " + path + " is larger than " + MaxFileBytes + " bytes");
        return File.ReadAllBytes(path);
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, creating its folder when missing.</summary>
    /// <remarks>
    /// The old file is replaced only once the new bytes are safely on disk, so a failed write keeps
    /// it intact; the failure still reaches the caller.
    /// </remarks>
    public static void SaveFile(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) throw new IOException("Can't get directory from " + path);
        SaveFile(new AtomicFile(path), bytes);
    }

    /// <summary>Replaces <paramref name="file"/> with <paramref name="bytes"/>, creating its folder when missing.</summary>
    /// <remarks>The folder is made only when a write finds it gone: saves come with every payout, and the folder is nearly always there.</remarks>
    public static void SaveFile(AtomicFile file, ReadOnlySpan<byte> bytes)
    {
        try
        {
            file.Write(bytes);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file.Path)!);
            file.Write(bytes);
        }
    }

    /// <summary>The save-file bytes of <paramref name="profile"/>.</summary>
    public static byte[] SerializeToBytes(GameProfile profile) => ProfileEncoder.Encode(profile);

    /// <summary>The profile stored in <paramref name="bytes"/>, or <paramref name="defaultValue"/> with a warning when they hold none.</summary>
    /// <param name="anyLibrary">Match stored class names by full name alone, ignoring the library they name.</param>
    public static GameProfile? Deserialize(byte[] bytes, bool anyLibrary, GameProfile? defaultValue, ILog log) =>
        Deserialize(bytes, anyLibrary, defaultValue, log, out _);

    /// <inheritdoc cref="Deserialize(byte[], bool, GameProfile?, ILog)"/>
    /// <param name="changes">How many stored values the profile did not take as stored, each with its warning; 0 when none came out.</param>
    public static GameProfile? Deserialize(byte[] bytes, bool anyLibrary, GameProfile? defaultValue, ILog log, out int changes)
    {
        changes = 0;
        try
        {
            return ProfileDecoder.Decode(bytes, anyLibrary, log, out changes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the reader throws on foreign or damaged bytes, the game goes on with a new profile.
            log.Warning("save: the stored profile cannot be read, starting a new one: " + e.Message);
            return defaultValue;
        }
    }
}
