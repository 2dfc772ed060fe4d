using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mowland;

/// <summary>Figures of one run, written as JSON at exit; field names stay stable once released.</summary>
public sealed class RunReport
{
    private readonly SimTimeHistogram _simMs = new();

    public int Frames { get; set; }
    public int Exceptions { get; set; }
    public double StartupMs { get; set; } = -1;
    public List<double> IslandLoadMs { get; } = new();
    public int GcGen0 { get; set; }
    public JsonObject Profile { get; set; } = new();
    public JsonObject Extra { get; } = new();

    public void AddFrame(double simMs) => _simMs.Add(simMs);

    public JsonObject ToJson()
    {
        var o = new JsonObject
        {
            ["frames"] = Frames,
            ["exceptions"] = Exceptions,
            ["simMs"] = new JsonObject { ["p50"] = Round(_simMs.Percentile(0.5)), ["p99"] = Round(_simMs.Percentile(0.99)), ["max"] = Round(_simMs.Max) },
            ["gcGen0"] = GcGen0,
            ["startupMs"] = Round(StartupMs),
            ["islandLoadMs"] = new JsonArray(IslandLoadMs.Select(v => (JsonNode)Round(v)).ToArray()),
            ["profile"] = Profile.DeepClone(),
        };
        foreach (var (k, v) in Extra) o[k] = v?.DeepClone();
        return o;
    }

    private static double Round(double v) => Math.Round(v, 3);

    /// <summary>
    /// Checks before a run that the report can be written to <paramref name="path"/>, so a long run does not end
    /// in a failure to write it; <paramref name="problem"/> says why not in one line.
    /// </summary>
    public static bool CanWrite(string path, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "expected a file name, got '" + path + "'";
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                problem = "'" + path + "' is a folder";
                return false;
            }
            bool existed = File.Exists(full);
            var dir = Path.GetDirectoryName(full);
            if (dir != null) Directory.CreateDirectory(dir);
            // Opened without truncating, so an earlier report stays until this run replaces it.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot write '" + path + "': " + e.Message;
            return false;
        }
    }

    public void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
