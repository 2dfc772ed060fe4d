namespace Engine.Storage;

/// <summary>The application's private folder for the save file, settings and logs.</summary>
public sealed class DataFolder
{
    /// <summary>Opens the folder at <paramref name="path"/>, creating it when missing.</summary>
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Checks that <paramref name="path"/> can serve as the data folder (creating it when missing).</summary>
    /// <param name="problem">When false, one line saying what is wrong with it.</param>
    public static bool TryOpen(string path, out DataFolder? folder, out string problem)
    {
        folder = null;
        problem = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "expected a folder, got '" + path + "'";
            return false;
        }
        try
        {
            if (File.Exists(path))
            {
                problem = "'" + path + "' is a file, not a folder";
                return false;
            }
            folder = new DataFolder(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot use '" + path + "' as the data folder: " + e.Message;
            return false;
        }
    }

    /// <summary>The file <paramref name="fileName"/> inside this folder.</summary>
    public string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>The per-user data folder of <paramref name="appName"/> on this platform.</summary>
    /// <param name="macName">The folder's name on macOS, where application folders are named as the application is (default <paramref name="appName"/>).</param>
    public static string DefaultPath(string appName, string? macName = null) =>
        OperatingSystem.IsMacOS()
            ? MacPath(macName ?? appName, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            : DefaultPath(appName, OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>macOS keeps an application's data in ~/Library/Application Support/NAME.</summary>
    internal static string MacPath(string name, string home) => System.IO.Path.Combine(home, "Library", "Application Support", name);

    internal static string DefaultPath(string appName, bool isLinux, string? xdgDataHome, string home, string appData)
    {
        if (!isLinux) return System.IO.Path.Combine(appData, appName);
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and must be ignored.
        var root = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(root, appName);
    }
}
