using System.Runtime.CompilerServices;
using Testing;

namespace Game.Tests.Levels;

/// <summary>Finds the repository's data folder and makes throwaway copies of it for tests that write.</summary>
internal static class RepoData
{
    public static string DataDir => Path.Combine(Root(), "data");

    private static string Root([CallerFilePath] string source = "")
    {
        foreach (var start in new[] { Path.GetDirectoryName(source), AppContext.BaseDirectory })
        {
            for (var dir = start; dir != null; dir = Path.GetDirectoryName(dir))
                if (File.Exists(Path.Combine(dir, "Mowland.sln"))) return dir;
        }
        throw new InvalidOperationException("repository root (Mowland.sln) not found");
    }

    /// <summary>A fresh temporary data folder holding a copy of the repository's levels and of the home base's layout their trolley tracks lead onto.</summary>
    public static TempData CopyLevels()
    {
        var tmp = new TempData();
        File.Copy(Path.Combine(DataDir, "platform.json"), Path.Combine(tmp.Dir, "platform.json"));
        var src = Path.Combine(DataDir, "levels");
        var dst = Path.Combine(tmp.Dir, "levels");
        Directory.CreateDirectory(dst);
        foreach (var f in Directory.GetFiles(src, "*.json")) File.Copy(f, Path.Combine(dst, Path.GetFileName(f)));
        return tmp;
    }
}

internal sealed class TempData : IDisposable
{
    private readonly TempDir _temp = new("levels");

    public string Dir => _temp.Path;

    public string Levels => Path.Combine(Dir, "levels");
    public string Islands => Path.Combine(Dir, "islands");

    public void Dispose() => _temp.Dispose();
}
