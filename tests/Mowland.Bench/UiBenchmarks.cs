using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.UI;
using Testing;

namespace Mowland.Bench;

/// <summary>Laying out a screen's worth of interface and routing the pointer over it, as every frame does.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private SceneTest _host = null!;
    private readonly List<RectTransform> _panels = new();
    private bool _wide;

    [GlobalSetup]
    public void Setup()
    {
        _host = new SceneTest();
        _host.World.ReferenceResolution = new ReferenceResolution(720, 1280);
        var scene = _host.LiveScene();
        // A HUD and a shop list: 3 canvases, panels of rows, each row an image, a label and a button.
        for (int c = 0; c < 3; c++)
        {
            var canvas = scene.CreateObject("Canvas" + c, rectTransform: true);
            canvas.AddComponent<Canvas>().SortOrder = c;
            for (int p = 0; p < 4; p++)
            {
                var panel = Box(canvas, "Panel", 20 + p * 170, 40, 160, 1200);
                panel.AddComponent<Image>();
                if (p == 0) _panels.Add(panel.RectTransform!);
                for (int r = 0; r < 10; r++)
                {
                    var row = Box(panel, "Row", 0, r * 110, 160, 100);
                    row.AddComponent<Image>();
                    Box(row, "Label", 10, 10, 100, 40).AddComponent<Text>().Value = "Upgrade " + r;
                    var button = Box(row, "Buy", 110, 10, 40, 80);
                    button.AddComponent<Image>();
                    button.AddComponent<Button>();
                }
            }
        }
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A frame where nothing changed: the layout is skipped, one pointer raycast over 3 × 4 panels of 10 rows.</summary>
    [Benchmark]
    public void LayoutAndPointer()
    {
        _host.Input.BeginFrame();
        _host.Input.SetPointer(400, 600, false);
        _host.Ui.Tick();
    }

    /// <summary>A frame where one panel of every canvas changed size: each canvas is laid out again, then the raycast.</summary>
    [Benchmark]
    public void ChangedLayoutAndPointer()
    {
        _wide = !_wide;
        for (int i = 0; i < _panels.Count; i++) _panels[i].SizeDelta = new Vector2(_wide ? 164 : 160, 1200);
        _host.Input.BeginFrame();
        _host.Input.SetPointer(400, 600, false);
        _host.Ui.Tick();
    }

    private static GameObject Box(GameObject parent, string name, float x, float y, float w, float h) =>
        UiFactory.Place(UiFactory.Element(parent.Transform, name, Vector2.Zero), 0f, 0f, new Vector2(x, y), new Vector2(w, h)).GameObject;
}
