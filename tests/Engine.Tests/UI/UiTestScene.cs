using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world with canvases, the world's input and the pointer router, run a whole frame at a time as in the game.</summary>
internal sealed class UiTestScene
{
    public readonly TestWorld T = new();
    public readonly Scene Scene;
    public InputState Input => T.Input;
    public UiSystem Ui => T.Ui;

    /// <param name="width">Width of the reference area, in canvas units; the tests lay out on a phone's portrait shape.</param>
    public UiTestScene(float width = 720, float height = 1280)
    {
        T.World.ReferenceResolution = new ReferenceResolution(width, height);
        Scene = T.LiveScene();
    }

    public GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = Scene.CreateObject(name, rectTransform: true);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>A child placed by pixel rectangle in its parent (anchored top left).</summary>
    public static GameObject Box(GameObject parent, string name, float x, float y, float w, float h) =>
        UiFactory.Place(UiFactory.Element(parent.Transform, name, Vector2.Zero), 0f, 0f, new Vector2(x, y), new Vector2(w, h)).GameObject;

    public static Button ButtonAt(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = Box(parent, name, x, y, w, h);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>One whole frame with the pointer at (x, y), down or up.</summary>
    public void Frame(float x, float y, bool down)
    {
        T.Player.PointerAt(new Vector2(x, y), down);
        T.Player.Frames();
    }

    public void Tap(float x, float y)
    {
        Frame(x, y, true);
        Frame(x, y, false);
    }
}
