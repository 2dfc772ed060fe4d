/*
 * Checks that a panel is anchored to the part of the screen reported as safe. Fixture makes a
 * scene, and its Run adds the component, injects it, activates the scene and steps one frame,
 * after which the tests read the anchors. The other cases cover a missing source and an object
 * that has no RectTransform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Game.Core;
using Testing;

namespace Game.Tests.Core;

public class SafeAreaTests
{
    private sealed class FixedSafeArea(Vector2Int screen, RectInt safe) : ISafeAreaSource
    {
        public Vector2Int ScreenSize => screen;
        public RectInt SafeArea => safe;
    }

    private sealed class Fixture : SceneTest
    {
        public readonly Scene Scene;

        public Fixture()
        {
            Scene = World.CreateScene("Main");
        }

        /// <summary>Makes a panel with a safe area, injected as its container would, and runs its first frame.</summary>
        public SafeArea Run(GameObject panel, ISafeAreaSource? source)
        {
            var safeArea = panel.AddComponent<SafeArea>();
            // With a null source nothing is bound, so injection itself has to cope with the absent
            // ISafeAreaSource. It comes before the first step because the component needs its
            // source by then.
            DiContainer.CreateRoot("Main", b => { if (source != null) b.BindInstance(source); }).Inject(safeArea);
            World.Activate(Scene);
            Step();
            return safeArea;
        }
    }

    /// <summary>
    /// Anchors are the safe edges divided by the screen size. In the second row the bottom is 117 /
    /// 2340 = 0.05 and the top (117 + 2106) / 2340 = 0.95; in the third the right edge is (100 +
    /// 1700) / 2000 = 0.9.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, float, float, float, float> Areas => new()
    {
        // screen w, h; safe x, y, w, h; anchor min x, y; max x, y
        { 1080, 2340, 0, 0, 1080, 2340, 0f, 0f, 1f, 1f },
        { 1080, 2340, 0, 117, 1080, 2106, 0f, 0.05f, 1f, 0.95f },
        { 2000, 1000, 100, 0, 1700, 1000, 0.05f, 0f, 0.9f, 1f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void SafeArea_FirstFrame_AnchorsPanelToTheSafeFractionOfTheScreen(int sw, int sh, int x, int y, int w, int h, float minX, float minY, float maxX, float maxY)
    {
        var f = new Fixture();
        var panel = f.Scene.CreateObject("Panel", rectTransform: true);
        f.Run(panel, new FixedSafeArea(new Vector2Int(sw, sh), new RectInt(x, y, w, h)));

        var rt = panel.RectTransform!;
        // Compared to five decimals, because the divisions need not give exact floats.
        Assert.Equal(minX, rt.AnchorMin.X, 5);
        Assert.Equal(minY, rt.AnchorMin.Y, 5);
        Assert.Equal(maxX, rt.AnchorMax.X, 5);
        Assert.Equal(maxY, rt.AnchorMax.Y, 5);
    }

    [Fact]
    public void SafeArea_WithoutSource_PanelSpansItsWholeCanvas()
    {
        var f = new Fixture();
        var panel = f.Scene.CreateObject("Panel", rectTransform: true);
        f.Run(panel, null);

        Assert.Equal(Vector2.Zero, panel.RectTransform!.AnchorMin);
        Assert.Equal(Vector2.One, panel.RectTransform.AnchorMax);
    }

    [Fact]
    public void SafeArea_OnObjectWithoutRectTransform_LogsAndDestroysTheObject()
    {
        var f = new Fixture();
        var plain = f.Scene.CreateObject("Hud");
        f.Run(plain, null);

        Assert.Contains("error: Cannot apply safe area - no RectTransform found on Hud", f.Log.Lines);
        // The whole object goes, not just the component, and the zero exception count below shows
        // that this is handled without throwing.
        Assert.True(plain.IsDestroyed);
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
