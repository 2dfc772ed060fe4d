namespace Engine.Storage;

/// <summary>Keeps a file the game could not take as it is (an unreadable save or settings file) beside it, before anything replaces it.</summary>
/// <remarks>
/// Copies are numbered (".broken", ".broken.2", …) so an older kept file is never replaced by a newer one, and a file met
/// again before it was replaced (a run that stopped first) is not copied twice.
/// </remarks>
public static class BrokenCopy
{
    /// <summary>Suffix of the copy kept of a file that could not be taken as it is.</summary>
    public const string Suffix = ".broken";

    /// <summary>When every number is taken the caller must leave the file alone rather than replace a copy nobody has read.</summary>
    public const int MaxCopies = 99;

    /// <summary>Copies <paramref name="path"/> to its first free copy name; null when every name is taken by some other file.</summary>
    /// <param name="alreadyKept">True when a copy with these very bytes was there already and nothing was copied.</param>
    /// <exception cref="IOException">The file cannot be read or the copy cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">As for <see cref="IOException"/>.</exception>
    public static string? Keep(string path, out bool alreadyKept)
    {
        alreadyKept = false;
        long length = new FileInfo(path).Length;
        byte[]? content = null;
        string first = path + Suffix;
        for (int i = 1; i <= MaxCopies; i++)
        {
            string name = i == 1 ? first : first + "." + i;
            if (!File.Exists(name))
            {
                File.Copy(path, name, overwrite: false);
                return name;
            }
            if (new FileInfo(name).Length != length) continue;
            content ??= File.ReadAllBytes(path);
            if (!content.AsSpan().SequenceEqual(File.ReadAllBytes(name))) continue;
            alreadyKept = true;
            return name;
        }
        return null;
    }
}
