/*
 * Builds the home base's tutorial objects in one pass, from the buildings the layout holds. Build
 * first turns the entries of Trails into ground targets and hands them to the trail renderer it
 * returns. It then makes a canvas with an arrow pointer, which gets a hint only if a selling
 * target was found. The hints go into a TutorialSceneHints on the root, and UiTutorialController
 * adds them to those of the interface scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Configs;
using Game.Tutorial.Hints;
using static Engine.UI.UiFactory;

namespace Game.Tutorial;

/// <summary>
/// The home base's part of the tutorial: the ground trail with the places it leads to, and the on-screen pointer
/// from the vehicle to the selling building (for the variant without ground trails).
/// </summary>
public static class TutorialSceneBuilder
{
    /// <summary>The trails end on the zones of these buildings.</summary>
    private static readonly (ETutorialHint Hint, EBuilding Building)[] Trails =
        { (ETutorialHint.ToUnload, EBuilding.Sell), (ETutorialHint.ToUpgrade, EBuilding.Upgrade), (ETutorialHint.ToMapArrows, EBuilding.Map) };

    public static PlatformPathRenderer Build(Scene scene, Transform hero, PlatformConfig layout)
    {
        var root = scene.CreateObject("Tutorial");
        var targets = new List<TutorialTarget>();
        Transform? sell = null;
        foreach (var (hint, building) in Trails)
        {
            // A building the layout lacks gets no target, so the renderer receives no entry for
            // its hint.
            if (layout.Building(building) is not { } place) continue;
            var zone = place.ZoneCenter;
            // The zone's centre is a flat point: its Y becomes world Z at height 0, so (3, 7)
            // lands at (3, 0, 7).
            var target = Target(root.Transform, building + "Target", new Vector3(zone.X, 0f, zone.Y));
            targets.Add(new TutorialTarget(hint, target));
            if (building == EBuilding.Sell) sell = target;
        }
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
        var hints = new List<ITutorialHint>();
        // Without a selling building there is nothing to point at, so the list stays empty but is
        // still attached to the root.
        if (sell != null) hints.Add(pointer.AddComponent(new PointerHint(ETutorialHint.ToUnload, hero, sell, arrowRect)));
        pointer.SetActive(false);
        root.AddComponent(new TutorialSceneHints { Hints = hints });
        return renderer;
    }

    private static Transform Target(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        return go.Transform;
    }
}
