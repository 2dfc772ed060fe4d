/*
 * Checks what the render registry offers a renderer each frame: enabled mesh and instanced
 * renderers, the active camera, canvases in draw order, queued fullscreen passes and whether
 * shadows are on. Most tests build a TestWorld with a live scene, add components through game
 * objects and read the lists from World.Render, so joining and leaving is driven by the
 * components' own life cycle. The pass queue also depends on the world's time, which decides when
 * a new frame has begun. The shadow test needs no world and creates a registry directly.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void MeshRenderer_JoinsWhenEnabled_LeavesWhenDisabledDeactivatedOrDestroyed()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var registry = t.World.Render;
        var a = scene.CreateObject("a").AddComponent<MeshRenderer>();
        var b = scene.CreateObject("b").AddComponent<MeshRenderer>();
        var c = scene.CreateObject("c").AddComponent<MeshRenderer>();
        Assert.Equal(new[] { a, b, c }, registry.Renderers);

        a.Enabled = false;
        // From here count and membership are checked, not order, since a removal may move another
        // entry into the gap.
        Assert.Equal(2, registry.Renderers.Count);
        Assert.DoesNotContain(a, registry.Renderers);

        b.GameObject.SetActive(false);
        Assert.Equal(new[] { c }, registry.Renderers);

        a.Enabled = true;
        b.GameObject.SetActive(true);
        Assert.Equal(3, registry.Renderers.Count);

        GameObject.Destroy(c.GameObject);
        // The registry is read only after EndFrame, so the test asks that a destroyed renderer is
        // gone once the frame has ended, not straight after Destroy.
        t.World.EndFrame();
        Assert.Equal(2, registry.Renderers.Count);
        Assert.DoesNotContain(c, registry.Renderers);

        // removal bookkeeping stays consistent after swaps
        a.Enabled = false; b.Enabled = false;
        Assert.Empty(registry.Renderers);
    }

    [Fact]
    public void ActiveCamera_IsTheEnabledOneWithTheHighestPriority()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var registry = t.World.Render;
        Assert.Null(registry.ActiveCamera);
        var low = scene.CreateObject("low").AddComponent<Camera>();
        var high = scene.CreateObject("high").AddComponent<Camera>();
        // Set after the camera has already joined, so the choice must follow the present priority
        // and not the one at registration.
        high.Priority = 10;
        Assert.Same(high, registry.ActiveCamera);
        high.Enabled = false;
        Assert.Same(low, registry.ActiveCamera);
    }

    [Fact]
    public void Canvases_DrawBySortOrder_TiesKeepRegistrationOrder()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var registry = t.World.Render;
        Canvas Make(string name, int order)
        {
            var c = scene.CreateObject(name, rectTransform: true).AddComponent<Canvas>();
            // The canvas is registered by AddComponent before its order is set, so the draw order
            // has to take in later changes.
            c.SortOrder = order;
            return c;
        }
        var top = Make("top", 5);
        var first = Make("first", 0);
        var second = Make("second", 0);
        Assert.Equal(new[] { first, second, top }, registry.CanvasesInDrawOrder);

        // 9 puts it behind top's 5, although it registered before second and stays enabled
        // throughout.
        first.SortOrder = 9;
        Assert.Equal(new[] { second, top, first }, registry.CanvasesInDrawOrder);
        top.Enabled = false;
        Assert.Equal(new[] { second, first }, registry.CanvasesInDrawOrder);
    }

    [Fact]
    public void InstancedRenderer_JoinsWhenEnabled_LeavesWhenDisabledOrDestroyed()
    {
        var t = new TestWorld();
        var scene = t.LiveScene();
        var registry = t.World.Render;
        var a = scene.CreateObject("a").AddComponent<InstancedRenderer>();
        var b = scene.CreateObject("b").AddComponent<InstancedRenderer>();
        Assert.Equal(new[] { a, b }, registry.InstancedRenderers);

        a.Enabled = false;
        Assert.Equal(new[] { b }, registry.InstancedRenderers);
        GameObject.Destroy(b.GameObject);
        t.World.EndFrame();
        Assert.Empty(registry.InstancedRenderers);
        // Joining again must work from an empty list, after both a disable and a destroy have
        // taken entries out.
        a.Enabled = true;
        Assert.Equal(new[] { a }, registry.InstancedRenderers);
    }

    [Fact]
    public void Enqueue_KeepsQueueOrder_AndANewFrameDropsPassesNothingRan()
    {
        var t = new TestWorld();
        var registry = t.World.Render;
        var first = new FullscreenPass("bend", "first");
        var second = new FullscreenPass("bend", "second");
        t.Time.Advance(1f / 60f);
        registry.Enqueue(first);
        registry.Enqueue(second);
        // The same pass queued twice in a frame stays in twice; the queue does not remove
        // duplicates.
        registry.Enqueue(first);
        Assert.Equal(new[] { first, second, first }, registry.Passes);

        // headless: no backend ran them, so the next frame starts a fresh queue
        t.Time.Advance(1f / 60f);
        registry.Enqueue(second);
        Assert.Equal(new[] { second }, registry.Passes);

        // Empties the queue within the same frame, with no time advance needed.
        registry.ClearPasses();
        Assert.Empty(registry.Passes);
    }

    [Theory]
    [InlineData(GraphicsQuality.Low, true, false)]
    [InlineData(GraphicsQuality.Medium, true, true)]
    [InlineData(GraphicsQuality.High, true, true)]
    [InlineData(GraphicsQuality.High, false, false)]
    [InlineData(GraphicsQuality.Medium, false, false)]
    public void Shadows_OnAboveLowQuality_UnlessSwitchedOffForTheRun(GraphicsQuality quality, bool allowed, bool on)
    {
        var registry = new RenderRegistry();
        registry.Quality.Value = quality;
        registry.ShadowsAllowed = allowed;
        // Both conditions must hold: High with shadows disallowed is off, and Low is off even when
        // they are allowed.
        Assert.Equal(on, registry.ShadowsOn);
    }
}
