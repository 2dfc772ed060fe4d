using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Game.Buildings.Sell;
using Game.Tutorial.Hints;
using static Engine.UI.UiFactory;

namespace Game.Tutorial;

/// <summary>
/// The home base's part of the tutorial: the ground trail with the places it leads to, and the on-screen pointer
/// from the vehicle to the selling building (for the variant without ground trails).
/// </summary>
public static class TutorialSceneBuilder
{
    /// <summary>Where the trail to the upgrade building ends: in front of it, on its zone.</summary>
    public static readonly Vector3 UpgradeTarget = new(3.45f, 0f, -5.5f);
    /// <summary>Where the trail to the map building ends.</summary>
    public static readonly Vector3 MapTarget = new(3.7f, 0f, -1.9f);

    public static PlatformPathRenderer Build(Scene scene, Transform hero)
    {
        var root = scene.CreateObject("Tutorial");
        var sell = Target(root.Transform, "SellTarget", SellBuildingLayout.ToWorld(SellBuildingLayout.ZoneLocal));
        var upgrade = Target(root.Transform, "UpgradeTarget", UpgradeTarget);
        var map = Target(root.Transform, "MapTarget", MapTarget);
        var targets = new[]
        {
            new TutorialTarget(ETutorialHint.ToUnload, sell),
            new TutorialTarget(ETutorialHint.ToUpgrade, upgrade),
            new TutorialTarget(ETutorialHint.ToMapArrows, map),
        };
        var paths = new GameObject("PlatformPathRenderer", root.Transform);
        var renderer = paths.AddComponent(new PlatformPathRenderer(targets));

        var canvas = scene.CreateObject("TutorialCanvas", rectTransform: true);
        canvas.RectTransform!.Stretch();
        canvas.AddComponent<Canvas>().SortOrder = 15;
        var sprites = new UiSprites();
        var pointer = Element(canvas.Transform, "ToUnloadPointer", new Vector2(120, 120));
        Place(pointer, 0f, 0f, Vector2.Zero, new Vector2(120, 120));
        pointer.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        var arrowGo = Element(pointer.Transform, "Arrow", new Vector2(110, 110));
        var arrowRect = Place(arrowGo, 0.5f, 0.5f, Vector2.Zero, new Vector2(110, 110));
        var arrow = arrowGo.AddComponent<Image>();
        arrow.Sprite = sprites.Icon(UiIcon.ArrowLeft);
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        arrow.Color = Color.TryParseHex("#ffb21f", out var c) ? c : Color.White;
        var hint = pointer.AddComponent(new PointerHint(ETutorialHint.ToUnload, hero, sell, arrowRect));
        pointer.SetActive(false);
        root.AddComponent(new TutorialSceneHints { Hints = new ITutorialHint[] { hint } });
        return renderer;
    }

    private static Transform Target(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        return go.Transform;
    }
}
