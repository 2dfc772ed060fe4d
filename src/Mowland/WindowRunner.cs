using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Backend.Raylib;
using Engine.Rendering;
using Game.Desktop;

namespace Mowland;

/// <summary>Plays in a real window: poll input, run a frame, draw, until closed or the frame budget is used.</summary>
public static class WindowRunner
{
    public static bool HasDisplay() => RaylibWindow.HasDisplay();

    /// <summary>Frames after the first island is in before the sound starts.</summary>
    public const int SoundStartFrames = 10;

    public static int Run(GameHost host, GameOptions o)
    {
        // --size holds for the run; otherwise the window comes back as it was left.
        var kept = o.WindowWidth > 0 ? null : WindowPlacement.Load(host.Settings);
        using var window = RaylibWindow.TryOpen(new WindowOptions
        {
            Width = o.WindowWidth > 0 ? o.WindowWidth : kept?.Width ?? 0, Height = o.WindowHeight > 0 ? o.WindowHeight : kept?.Height ?? 0,
            Position = kept is { } k ? (k.X, k.Y) : null, Icon = GameIcon.Paint(), IconSize = GameIcon.Size,
        }, host.Time, host.Log);
        if (window == null) return 3; // the window already said why
        RaylibRenderer renderer;
        try { renderer = new RaylibRenderer(Path.Combine(host.GameData, "shaders"), host.Log); }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("cannot draw: " + e.Message);
            return 4;
        }
        using var _ = renderer;
        using var audio = RaylibAudio.TryOpen(host.Audio, host.Log);
        var input = new RaylibInput(host.World.ReferenceResolution);
        int frames = o.Frames ?? (o.Screenshot != null ? 300 : int.MaxValue);
        bool first = true;
        var wall = new Stopwatch();
        int counted = 0;
        TimeSpan cpuAtStart = default;
        var islands = new WindowFpsRecorder();
        var drawMs = new SimTimeHistogram();
        int soundAt = -1;
        // A first start measures how well the machine draws and keeps the quality it picks; --graphics skips that.
        var measure = host.StoredGraphics == null && o.Graphics == null ? new QualityMeasure() : null;
        int measureFrom = -1;
        bool fullScreen = window.IsBorderless, vSync = false;
        for (int i = 0; i < frames && !window.ShouldClose && !host.Display.QuitRequested; i++)
        {
            // The settings' display choices reach the window before the frame; F11 pressed there goes back to them.
            if (host.Display.FullScreen.CurrentValue != fullScreen) window.SetBorderless(fullScreen = host.Display.FullScreen.CurrentValue);
            if (host.Display.VSync.CurrentValue != vSync) window.SetVSync(vSync = host.Display.VSync.CurrentValue);
            // Frame rate of the window, counted after start-up settles.
            if (i == 120) { wall.Start(); cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime; }
            if (i > 120) counted++;
            window.SyncTargetFrameRate();
            window.HandleDesktopKeys();
            if (window.IsBorderless != fullScreen) host.Display.SetFullScreen(fullScreen = window.IsBorderless);
            // The interface and the 3D view take the window's shape (the canvases lay out again when it changed).
            host.World.ReferenceResolution.FitTo(window.Width, window.Height);
            // The first frame's time includes window creation; start the clock at one frame. A recording or a
            // replay steps like a headless run, so the one replays the other exactly.
            float dt = first || o.Repeatable ? Runner.HeadlessFrameTime : window.FrameTime;
            first = false;
            host.Frame(dt, input);
            // Sound starts a few frames after the first island is in, past the long frames of start-up.
            if (soundAt < 0 && host.Report.IslandLoadMs.Count > 0) soundAt = i + SoundStartFrames;
            if (i == soundAt) audio?.Start();
            if (o.Screenshot != null && i == frames - 1) renderer.SaveScreenshot(o.Screenshot);
            renderer.Render(host.World);
            drawMs.Add(renderer.Stats.LastDrawMs);
            if (measure != null && host.Report.IslandLoadMs.Count > 0)
            {
                if (measureFrom < 0) measureFrom = i + 30; // past the island's first frames
                if (i >= measureFrom && !measure.Add(renderer.Stats.LastDrawMs))
                {
                    var picked = measure.Pick();
                    host.Log.Info($"graphics: {measure.AverageMs:0.0} ms a frame to draw at medium; picked {GraphicsQualityNames.Name(picked)}");
                    host.World.Render.Quality.Value = picked;
                    GraphicsSetting.Store(host.Settings, picked);
                    measure = null;
                }
            }
            islands.AddFrame(host.Report.IslandLoadMs.Count, host.IslandNumber, Stopwatch.GetTimestamp(), i);
        }
        islands.Close(Stopwatch.GetTimestamp());
        // A full-screen window covers the monitor: the size worth keeping is the one it had as a window.
        if (o.WindowWidth <= 0 && !window.IsBorderless)
            new WindowPlacement(window.Width, window.Height, window.Position.X, window.Position.Y).Store(host.Settings);
        if (counted > 0) host.Report.Extra["windowFps"] = Math.Round(counted / wall.Elapsed.TotalSeconds, 1);
        if (islands.Segments.Count > 0) host.Report.Extra["windowFpsByIsland"] = islands.ToJson();
        if (renderer.Stats.Frames > 0)
        {
            var figures = RenderFigures(renderer.Stats, drawMs);
            // Every thread of the process: with a software renderer that is the whole cost of a frame, and it
            // does not change with how busy the machine's other cores are.
            if (counted > 0) figures["cpuMsPerFrame"] = Math.Round((Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / counted, 2);
            host.Report.Extra["render"] = figures;
        }
        if (renderer.ShaderFailures > 0)
        {
            Console.Error.WriteLine($"{renderer.ShaderFailures} shader(s) failed to build; see the log");
            return 4;
        }
        return 0;
    }

    /// <summary>Per-frame means of what the whole run drew, and the draw's own time on this thread.</summary>
    public static JsonObject RenderFigures(RenderStats s, SimTimeHistogram drawMs)
    {
        double n = s.Frames;
        return new JsonObject
        {
            ["frames"] = s.Frames,
            ["meshDrawCalls"] = Mean(s.MeshDrawCalls), ["meshTriangles"] = Mean(s.MeshTriangles), ["meshesCulled"] = Mean(s.MeshesCulled),
            ["instancedDrawCalls"] = Mean(s.InstancedDrawCalls), ["instances"] = Mean(s.Instances), ["instancedTriangles"] = Mean(s.InstancedTriangles),
            ["canvasImages"] = Mean(s.CanvasImages), ["canvasTexts"] = Mean(s.CanvasTexts), ["canvasBlendedPixels"] = Mean(s.CanvasBlendedPixels),
            ["canvasMaskedPixels"] = Mean(s.CanvasMaskedPixels),
            ["passes"] = Mean(s.Passes), ["instancedDrawMs"] = Math.Round(s.InstancedDrawMs / n, 3),
            ["instancedRenderersCpuMs"] = Math.Round(s.InstancedRenderersCpuMs / n, 3), ["drawCpuMs"] = Math.Round(s.DrawCpuMs / n, 3),
            ["shadowFrames"] = s.ShadowFrames, ["shadowMapSize"] = s.ShadowMapSize,
            ["shadowDrawCalls"] = Mean(s.ShadowDrawCalls), ["shadowTriangles"] = Mean(s.ShadowTriangles),
            ["shadowMapsDrawn"] = s.ShadowMapsDrawn, ["shadowInstancedDrawCalls"] = Mean(s.ShadowInstancedDrawCalls),
            ["shadowInstances"] = Mean(s.ShadowInstances), ["shadowInstancedTriangles"] = Mean(s.ShadowInstancedTriangles),
            ["msP50"] = Math.Round(drawMs.Percentile(0.5), 3), ["msP99"] = Math.Round(drawMs.Percentile(0.99), 3),
        };

        double Mean(double total) => Math.Round(total / n, 1);
    }
}
