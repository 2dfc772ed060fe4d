using System.Numerics;
using Engine.CameraRig;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Scenes;

/// <summary>Small helpers the scene builders share: the deck's sun and output camera, boxes, canvases, panels and labels.</summary>
public static class SceneKit
{
    /// <summary>The sun over the home base and the mower's test floor, with the cool ambient the shadows take.</summary>
    public static Light Sun(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.8f, -1f, 0.3f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.8f;
        light.AmbientColor = new Color(0.36f, 0.38f, 0.44f);
        return light;
    }

    /// <summary>The camera the picture is drawn from, against the sky; its brain hands it the virtual cameras' views.</summary>
    public static Camera OutputCamera(Scene scene)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FitsLongerSide = true; // landscape windows show across what portrait shows top to bottom
        camera.Aspect = GameScreen.ReferenceAspect; // until a window gives it its real shape
        camera.Priority = 10;
        camera.ClearColor = Hex("#6cc3e0");
        camera.GameObject.AddComponent<CameraBrain>().OutputCamera = camera;
        return camera;
    }

    public static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cube(size.X, size.Y, size.Z);
        r.Material = new Material { Color = color };
        return go;
    }

    public static GameObject Canvas(Scene scene, string name, int sortOrder)
    {
        var go = scene.CreateObject(name, rectTransform: true);
        go.RectTransform!.Stretch();
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return go;
    }

    /// <summary>A full-stretch image panel under <paramref name="parent"/>.</summary>
    public static Image Panel(Transform parent, string name, Color color)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        go.RectTransform!.Stretch();
        var img = go.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>An image of a fixed size, anchored at (ax, ay) of its parent, offset by (x, y).</summary>
    public static Image Rect(Transform parent, string name, float ax, float ay, float x, float y, float w, float h, Color color)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        var rt = go.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(ax, ay);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        var img = go.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float ax, float ay, float x, float y, float w, float h, float size, Color color)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        var rt = go.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(ax, ay);
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        var t = go.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        return t;
    }

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
