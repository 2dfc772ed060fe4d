using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasOcclusionTests
{
    private static readonly UiSprites Sprites = new();
    private static readonly UiRect Area = new(0, 0, 720, 1280);

    private static CanvasOcclusion Occlusion(UiTestScene s)
    {
        s.T.Step();
        var o = new CanvasOcclusion();
        o.Prepare(s.T.World.Render.CanvasesInDrawOrder, Area, 1f);
        return o;
    }

    private static int IndexOf(CanvasOcclusion o, Graphic g)
    {
        for (int i = 0; i < o.Count; i++) if (o[i] == g) return i;
        throw new InvalidOperationException($"{g.GameObject.Name} is not drawn");
    }

    private static List<UiRect> Seen(CanvasOcclusion o, Graphic g, UiRect? rect = null)
    {
        Span<UiRect> pieces = stackalloc UiRect[CanvasOcclusion.MaxPieces];
        int n = o.Visible(IndexOf(o, g), rect ?? g.Rect, pieces);
        return pieces[..n].ToArray().ToList();
    }

    private static float AreaOf(List<UiRect> pieces) => pieces.Sum(p => p.Width * p.Height);

    private static bool Meets(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Image Panel(GameObject parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = UiTestScene.Box(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = Sprites.RoundedPanel(28);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A screen over the HUD as the game builds one: a dim over the whole area, a panel whose edge shows below its face,
    /// a title and a list of tiles on the face. What the face's solid part covers is drawn by nothing under it; the
    /// rest is.
    /// </summary>
    [Fact]
    public void AScreenOverTheHud_HidesWhatItsPanelCovers_AndKeepsEveryPixelThatShows()
    {
        var s = new UiTestScene();
        var hud = s.Canvas("Hud", 10);
        var coins = UiTestScene.Box(hud, "Coins", 20, 20, 230, 76).AddComponent<Image>();
        coins.Color = new Color(0, 0, 0, 0.35f);
        var button = UiTestScene.Box(hud, "Button", 300, 600, 118, 118).AddComponent<Image>();
        var screen = s.Canvas("Screens", 100);
        var dim = UiTestScene.Box(screen, "Dim", 0, 0, 720, 1180).AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.1f, 0.07f, 0.7f);
        var edge = Panel(screen, "Edge", 50, 300, 620, 660, new Color(0.95f, 0.87f, 0.74f));
        var face = Panel(edge.GameObject, "Face", 0, 0, 620, 650, new Color(1f, 0.97f, 0.9f));
        var title = UiTestScene.Box(face.GameObject, "Title", 60, 40, 500, 100).AddComponent<Text>();
        title.Value = "Trolley";
        // a list of small opaque tiles on the face: more than the panel, and each would split what is under it
        var tiles = new List<Image>();
        for (int i = 0; i < 60; i++)
            tiles.Add(UiTestScene.Box(face.GameObject, "Tile" + i, 40 + i % 10 * 54, 160 + i / 10 * 70, 44, 44).AddComponent<Image>());

        var o = Occlusion(s);
        // what each panel hides: a cross, its middle (the rectangle less the sliced border: the corner's 28 texels and
        // one) reaching out to half a texel inside each straight edge's first opaque line (one texel in from the
        // antialiased rim), all a pixel smaller
        UiRect[] Cross(UiRect r) =>
        [
            new(r.X + 1.5f + 1, r.Y + 29 + 1, r.Width - 3 - 2, r.Height - 58 - 2),
            new(r.X + 29 + 1, r.Y + 1.5f + 1, r.Width - 58 - 2, r.Height - 3 - 2),
        ];
        var faceCross = Cross(face.Rect);
        var edgeCross = Cross(edge.Rect);

        Assert.True(o.IsHidden(IndexOf(o, button), button.Rect));
        Assert.Empty(Seen(o, button));
        Assert.False(o.IsHidden(IndexOf(o, coins), coins.Rect));
        Assert.Equal([coins.Rect], Seen(o, coins));
        Assert.False(o.IsHidden(IndexOf(o, title), title.Rect)); // texts hide nothing and are not hidden by what is under them

        foreach (var (under, cross) in new (Graphic, UiRect[])[] { (dim, edgeCross), (edge, faceCross) })
        {
            var seen = Seen(o, under);
            Assert.All(seen, p => Assert.False(cross.Any(c => Meets(p, c)), $"{under.GameObject.Name} draws {p} under the panel"));
            var overlap = RectMask.Intersect(cross[0], cross[1]);
            float hidden = cross[0].Width * cross[0].Height + cross[1].Width * cross[1].Height - overlap.Width * overlap.Height;
            Assert.Equal(under.Rect.Width * under.Rect.Height - hidden, AreaOf(seen), 1f);
            // nothing outside the graphic is drawn, and the parts do not overlap
            Assert.All(seen, p => Assert.Equal(p, RectMask.Intersect(p, under.Rect)));
            for (int a = 0; a < seen.Count; a++)
                for (int b = a + 1; b < seen.Count; b++) Assert.False(Meets(seen[a], seen[b]));
        }
        // the face is cut round the tiles where it has room for the parts, and keeps all that shows between them
        var faceSeen = Seen(o, face);
        Assert.True(AreaOf(faceSeen) < face.Rect.Width * face.Rect.Height);
        var tileMiddles = tiles.Select(t => new UiRect(t.Rect.X + 1, t.Rect.Y + 1, t.Rect.Width - 2, t.Rect.Height - 2)).ToList();
        for (float y = face.Rect.Y + 0.5f; y < face.Rect.YMax; y += 3)
        for (float x = face.Rect.X + 0.5f; x < face.Rect.XMax; x += 3)
        {
            var p = new Vector2(x, y);
            if (!tileMiddles.Any(t => t.Contains(p))) Assert.True(faceSeen.Any(r => r.Contains(p)), $"the face leaves out {p}");
        }
    }

    public enum Over { Plain, Translucent, FadedByGroup, Panel, Frame, Disc, Ring, Turned, Radial, MaskedAway, DrawnBefore, HalfSizeCanvas }

    /// <summary>What of a large image drawn over a small one hides it.</summary>
    [Theory]
    [InlineData(Over.Plain, true)]
    [InlineData(Over.Translucent, false)]     // 0.99 draws as 252 of 255
    [InlineData(Over.FadedByGroup, false)]
    [InlineData(Over.Panel, true)]            // the solid middle of a sliced panel
    [InlineData(Over.Frame, false)]           // a sliced sprite with a hole in the middle
    [InlineData(Over.Disc, true)]             // a picture by the opaque square about its middle
    [InlineData(Over.Ring, false)]            // a picture with a hole in the middle
    [InlineData(Over.Turned, false)]
    [InlineData(Over.Radial, false)]
    [InlineData(Over.MaskedAway, false)]      // a mask keeps the large one to a corner
    [InlineData(Over.DrawnBefore, false)]
    [InlineData(Over.HalfSizeCanvas, true)]   // a canvas drawn at half size covers in its own units
    public void ASmallImage_IsHiddenOnlyByWhatDrawsOpaqueOverIt(Over kind, bool hidden)
    {
        var s = new UiTestScene();
        var lower = s.Canvas("Lower", 0);
        var small = UiTestScene.Box(lower, "Small", 300, 300, 40, 40).AddComponent<Image>();
        var upper = s.Canvas("Upper", kind == Over.DrawnBefore ? -1 : 1);
        var holder = upper;
        if (kind == Over.MaskedAway)
        {
            holder = UiTestScene.Box(upper, "Mask", 0, 0, 200, 200);
            holder.AddComponent<RectMask>();
        }
        if (kind == Over.FadedByGroup) upper.AddComponent<CanvasGroup>().Alpha = 0.5f;
        float at = 100, side = 500;
        if (kind == Over.HalfSizeCanvas)
        {
            upper.GetComponent<Canvas>()!.Scale = 0.5f;
            at *= 2;
            side *= 2;
        }
        var large = UiTestScene.Box(holder, "Large", at, at, side, side).AddComponent<Image>();
        switch (kind)
        {
            case Over.Translucent: large.Color = new Color(1, 1, 1, 0.99f); break;
            case Over.Panel: large.Sprite = Sprites.RoundedPanel(28); large.Type = ImageType.Sliced; break;
            case Over.Frame:
            case Over.Ring:
                var painter = new SpritePainter(64, 64);
                painter.Fill(p => MathF.Max(SpritePainter.Box(p, Vector2.Zero, new Vector2(0.98f), 0.2f), -SpritePainter.Box(p, Vector2.Zero, new Vector2(0.5f), 0f)), Color.White);
                large.Sprite = new Sprite(painter.ToTexture("Frame"), "Frame", Insets.All(20));
                large.Type = kind == Over.Frame ? ImageType.Sliced : ImageType.Simple;
                break;
            case Over.Disc: large.Sprite = Sprites.Circle; break;
            case Over.Turned: large.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case Over.Radial: large.Fill = ImageFill.Radial360; large.FillAmount = 1; break;
        }

        var o = Occlusion(s);

        Assert.Equal(hidden, o.IsHidden(IndexOf(o, small), small.Rect));
        Assert.Equal(hidden ? [] : new List<UiRect> { small.Rect }, Seen(o, small));
    }

    [Fact]
    public void WhatLiesOutsideTheArea_IsHidden_AndWhatCrossesItsEdgeIsCutThere()
    {
        var s = new UiTestScene();
        var canvas = s.Canvas();
        var gone = UiTestScene.Box(canvas, "Gone", -300, 100, 200, 50).AddComponent<Image>();
        var crossing = UiTestScene.Box(canvas, "Crossing", 620, 100, 200, 50).AddComponent<Image>();

        var o = Occlusion(s);

        Assert.True(o.IsHidden(IndexOf(o, gone), gone.Rect));
        Assert.Empty(Seen(o, gone));
        Assert.False(o.IsHidden(IndexOf(o, crossing), crossing.Rect));
        // a pixel past the edge is kept for the rounding there
        Assert.Equal([new UiRect(620, 100, 101, 50)], Seen(o, crossing));
    }
}
