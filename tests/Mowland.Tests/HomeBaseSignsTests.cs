using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Buildings;
using Game.Scenes;
using Testing;

namespace Mowland.Tests;

/// <summary>The home base's names and padlock boards as the player first sees them: signs in the scene that never run into each other.</summary>
public sealed class HomeBaseSignsTests
{
    private static GameHost Boot(string dir)
    {
        var h = new GameHost(new GameOptions { DataDir = dir, Headless = true }, Stopwatch.StartNew());
        for (int i = 0; i < 200; i++) h.Frame(Runner.HeadlessFrameTime, null);
        return h;
    }

    /// <summary>A signboard's outline on the screen, from its text's size and letters as the board is made.</summary>
    private static ScreenRect Outline(Camera camera, WorldText t, float w, float h)
    {
        bool wrapped = t.WrapWidth > 0f;
        float half = (wrapped ? t.WrapWidth + t.Size : Signboard.WidthFor(t.Text, t.Size)) * 0.5f;
        float halfUp = t.Size * ((wrapped ? 2 : 1) + 0.7f) * 0.5f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var tr = t.Transform;
        for (int c = 0; c < 4; c++)
        {
            var p = camera.WorldToViewportPoint(tr.Position + tr.Right * ((c & 1) == 0 ? -half : half) + tr.Up * ((c & 2) == 0 ? -halfUp : halfUp));
            minX = MathF.Min(minX, p.X * w); maxX = MathF.Max(maxX, p.X * w);
            minY = MathF.Min(minY, p.Y * h); maxY = MathF.Max(maxY, p.Y * h);
        }
        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void NamesAndPadlockBoards_AreSignsFacingTheCamera_AndApartOnScreen(int width, int height)
    {
        using var temp = new TempDir("signs");
        var dir = temp.Path;
        using var h = Boot(dir);
        var texts = h.World.Render.WorldTexts.Texts;
        var signs = new List<WorldText>();
        for (int i = 0; i < texts.Count; i++)
            // the boards' texts on the deck, which runs from the island's edge to −z (a board's mesh may be part of its building's)
            if (texts[i].Transform.Position.Z < 0.5f && texts[i].GameObject.Name == "Text") signs.Add(texts[i]);
        var names = signs.ConvertAll(t => t.Text);
        foreach (var expected in new[] { "SELL", "UPGRADE", "HAYLOFT", "SHOP", "GARAGE", "MAP", "Opens on island 3" })
            Assert.Contains(expected, names);
        Assert.All(signs, t => Assert.True(t.OnSign, $"\"{t.Text}\" floats over the deck instead of standing on a sign"));
        Assert.All(signs, t => Assert.True(Vector3.Dot(t.Transform.Forward, -Vector3.UnitZ) < -0.9f, $"\"{t.Text}\" does not face the camera's side"));

        // the home base's view: the platform camera's angle and distance over the deck, a little ahead of the vehicle's start
        var cameraGo = new GameObject("Probe", signs[0].Transform);
        var camera = cameraGo.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Aspect = (float)width / height;
        cameraGo.Transform.Rotation = CameraRigBuilder.ViewRotation;
        cameraGo.Transform.Position = new Vector3(0f, 0f, -6f) - cameraGo.Transform.Forward * 30f;
        var rects = signs.ConvertAll(t => Outline(camera, t, width, height));
        for (int i = 0; i < rects.Count; i++)
        for (int j = i + 1; j < rects.Count; j++)
            Assert.False(rects[i].Overlaps(rects[j], 0f), $"\"{signs[i].Text}\" runs into \"{signs[j].Text}\"");
    }
}
