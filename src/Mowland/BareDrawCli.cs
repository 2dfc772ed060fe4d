using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Backend.Raylib;

namespace Mowland;

/// <summary>
/// <c>mowland bare-draw</c>: raylib alone drawing what a run report's <c>render</c> block says the game drew a frame,
/// with the simplest shaders, uncapped; prints (and optionally writes) its frame rate to set the game's beside.
/// </summary>
public static class BareDrawCli
{
    public static int Run(string? like, int width, int height, double seconds, string? report)
    {
        var load = new BareDrawLoad();
        if (like != null)
        {
            JsonNode? render;
            try { render = JsonNode.Parse(File.ReadAllText(like))?["render"]; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Console.Error.WriteLine("--like: cannot read '" + like + "': " + e.Message);
                return Runner.UsageError;
            }
            if (render is not JsonObject r)
            {
                Console.Error.WriteLine("--like: '" + like + "' has no render block (a window run's report has one)");
                return Runner.UsageError;
            }
            load = new BareDrawLoad
            {
                MeshDrawCalls = Whole(r, "meshDrawCalls"), MeshTriangles = Whole(r, "meshTriangles"),
                InstancedDrawCalls = Whole(r, "instancedDrawCalls"), Instances = Whole(r, "instances"), InstancedTriangles = Whole(r, "instancedTriangles"),
                CanvasImages = Whole(r, "canvasImages"), CanvasTexts = Whole(r, "canvasTexts"), CanvasBlendedPixels = Whole(r, "canvasBlendedPixels"),
            };
            load = WithShadows(load, r);
        }
        if (!WindowRunner.HasDisplay())
        {
            Console.Error.WriteLine(RaylibWindow.NoDisplayMessage);
            return 3;
        }
        var result = BareDrawBench.Run(load, width, height, seconds);
        var o = new JsonObject
        {
            ["load"] = JsonNode.Parse(JsonSerializer.Serialize(load)),
            ["frames"] = result.Frames, ["seconds"] = Math.Round(result.Seconds, 2), ["fps"] = Math.Round(result.Fps, 1),
            ["cpuMsPerFrame"] = Math.Round(result.CpuMsPerFrame, 2), ["drawMsP50"] = Math.Round(result.DrawMsP50, 3),
        };
        Console.WriteLine(o.ToJsonString());
        if (report != null) File.WriteAllText(report, o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return 0;
    }

    private static int Whole(JsonObject r, string key) => (int)Math.Round(Number(r, key));

    private static double Number(JsonObject r, string key) => r[key] is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? d : 0;

    /// <summary>
    /// The report's shadow pass: its per-frame means over the whole run turned into what one redraw of the map
    /// draws, and how many frames a redraw lasts. A report from before maps were counted is read as medium's
    /// cadence for a 1024 map and high's for a bigger one.
    /// </summary>
    public static BareDrawLoad WithShadows(BareDrawLoad load, JsonObject r)
    {
        int size = Whole(r, "shadowMapSize");
        double frames = Number(r, "frames"), shadowed = Number(r, "shadowFrames"), drawn = Number(r, "shadowMapsDrawn");
        if (size <= 0 || frames <= 0 || shadowed <= 0) return load;
        if (drawn <= 0) drawn = size > 1024 ? shadowed : shadowed / 2;
        double perMap = frames / drawn;
        int Each(string key) => (int)Math.Round(Number(r, key) * perMap);
        return load with
        {
            ShadowMapSize = size, ShadowEvery = Math.Max(1, (int)Math.Round(shadowed / drawn)),
            ShadowDrawCalls = Each("shadowDrawCalls"), ShadowTriangles = Each("shadowTriangles"),
            ShadowInstancedDrawCalls = Each("shadowInstancedDrawCalls"), ShadowInstances = Each("shadowInstances"),
            ShadowInstancedTriangles = Each("shadowInstancedTriangles"),
        };
    }
}
