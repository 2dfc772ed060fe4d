namespace Engine.Backend.Raylib;

/// <summary>
/// What the renderer drew, summed over every frame since start: draw calls, triangles and instances of the 3D
/// view, and the interface's images, texts and the window pixels they blend over.
/// </summary>
/// <remarks>Counting allocates nothing; divide by <see cref="Frames"/> for per-frame means.</remarks>
public sealed unsafe class RenderStats
{
    public long Frames { get; internal set; }
    /// <summary>Draws of one mesh with one transform (not instanced).</summary>
    public long MeshDrawCalls { get; internal set; }
    public long MeshTriangles { get; internal set; }
    /// <summary>Mesh renderers left out of the 3D view's draw because their bounds lie outside the camera's view.</summary>
    public long MeshesCulled { get; internal set; }
    public long InstancedDrawCalls { get; internal set; }
    public long Instances { get; internal set; }
    /// <summary>Triangles of every instance drawn (mesh triangles × instances).</summary>
    public long InstancedTriangles { get; internal set; }
    /// <summary>Interface images drawn (a sliced image counts once).</summary>
    public long CanvasImages { get; internal set; }
    public long CanvasTexts { get; internal set; }
    /// <summary>Window pixels covered by blended interface quads (images and glyph boxes, overlaps counted each time).</summary>
    public double CanvasBlendedPixels { get; internal set; }
    /// <summary>Window pixels the interface covers opaquely, kept out of the 3D view before it is drawn (its fragments there are not shaded).</summary>
    public double CanvasMaskedPixels { get; internal set; }
    /// <summary>Frames with the sun's shadows (the map drawn that frame or kept from the one before), and the draw calls and triangles drawn into it (instanced ones included).</summary>
    public long ShadowFrames { get; internal set; }
    public long ShadowDrawCalls { get; internal set; }
    public long ShadowTriangles { get; internal set; }
    /// <summary>Times the shadow map was drawn (at medium every other shadowed frame).</summary>
    public long ShadowMapsDrawn { get; internal set; }
    /// <summary>The instanced share of <see cref="ShadowDrawCalls"/> and <see cref="ShadowTriangles"/>, and the copies those draws drew.</summary>
    public long ShadowInstancedDrawCalls { get; internal set; }
    public long ShadowInstances { get; internal set; }
    public long ShadowInstancedTriangles { get; internal set; }
    /// <summary>Side of the last shadow map drawn in texels (0: none yet).</summary>
    public int ShadowMapSize { get; internal set; }
    /// <summary>Milliseconds this thread spent inside instanced draw calls (on a software renderer: their vertex work).</summary>
    public double InstancedDrawMs { get; internal set; }
    /// <summary>Milliseconds of this thread's own processor time spent drawing the instanced renderers (waits left out).</summary>
    public double InstancedRenderersCpuMs { get; internal set; }
    /// <summary>Milliseconds of this thread's own processor time spent drawing frames, up to the swap (waits left out).</summary>
    public double DrawCpuMs { get; internal set; }
    /// <summary>Fullscreen passes run into render textures.</summary>
    public long Passes { get; internal set; }
    /// <summary>Milliseconds the last frame took on this thread to hand its drawing to the GPU driver (the swap and the pacing wait left out).</summary>
    public double LastDrawMs { get; internal set; }

    /// <summary>This thread's processor time in milliseconds (0 where the system cannot tell).</summary>
    public static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        Timespec t;
        return clock_gettime(3, &t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;
    }

    private struct Timespec { public long Seconds; public long Nanoseconds; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern unsafe int clock_gettime(int clock, Timespec* time);
}
