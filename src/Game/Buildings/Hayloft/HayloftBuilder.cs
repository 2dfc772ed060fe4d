/*
 * Assembles the hayloft in one pass and keeps no state beyond its constants. Build gives
 * BuildingKit.Building a look (mesh, solid box, zone icon, title) and a callback that furnishes
 * the root with its injection components, bale stack and count labels, then returns the
 * HayloftBuilding. From then on HayloftBuilding owns the labels: it writes the amount and
 * capacity, and hides all three while locked.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Hays;

namespace Game.Buildings.Hayloft;

/// <summary>
/// Builds the hayloft: a red barn with a gambrel roof, white-crossed doors and a hay door under the ridge, the
/// stack of stored bales beside its door and a board showing how many it holds.
/// </summary>
public static class HayloftBuilder
{
    /// <summary>The bale stack: three bales across, two deep, seven layers (room for forty).</summary>
    public static readonly Vector3Int StackLayer = new(3, 0, 2);
    /// <summary>
    /// 3 across × 2 deep × 7 levels gives 42 places, enough for HayloftBuilding.StackCapacity of
    /// 40; six levels would hold only 36, so raise this along with the capacity.
    /// </summary>
    public const int StackLevels = 7;
    public static readonly Vector3 StackLocal = new(-1.05f, 0.02f, 1.2f);

    private static readonly Color32 Red = new(196, 58, 48), RedDark = new(150, 40, 36), White = new(248, 244, 236), Roof = new(92, 72, 64);
    private static readonly Color32 Hay = new(236, 200, 92), Board = new(70, 60, 52);

    public static HayloftBuilding Build(Transform parent, BuildingPlaceConfig place) =>
        BuildingKit.Building(parent, place, new BuildingLook
        {
            Name = "Hayloft", Mesh = BuildLook(), SolidCenter = new Vector3(0f, 1.5f, 0f), SolidSize = new Vector3(3.8f, 3f, 1.6f),
            ZoneFill = new Color32(236, 196, 90), ZoneIcon = static m =>
            {
                m.Box(new Vector3(0f, 0.014f, 0f), new Vector3(0.7f, 0.01f, 0.45f), Hay);
                // The straps' tops lie at y 0.021 and the bale's at 0.019, so the straps stay
                // visible from above.
                m.Box(new Vector3(-0.18f, 0.016f, 0f), new Vector3(0.05f, 0.01f, 0.46f), RedDark);
                m.Box(new Vector3(0.18f, 0.016f, 0f), new Vector3(0.05f, 0.01f, 0.46f), RedDark);
            },
            Title = EText.SignHayloft, TitleLetters = 7, TitleAt = new Vector3(0f, 4.1f, 0.3f), TitleSize = 0.5f,
        }, static (parts, root) =>
        {
            root.AddComponent<ObjectContext>();
            root.AddComponent<HayloftInstaller>();
            var pivot = new GameObject("HayStackPivot", root.Transform);
            pivot.Transform.LocalPosition = StackLocal;
            HayStackBuilder.Build(pivot.Transform, StackLayer, StackLevels);
            // The labels sit at z 0.86, just in front of the board's face (0.82 + 0.04 / 2 =
            // 0.84), and within its width of x 0.495 to 1.745; move them together with that box in
            // BuildLook.
            var amount = Label(root, "Amount", new Vector3(0.75f, 1.55f, 0.86f), 0.5f);
            var slash = Label(root, "Slash", new Vector3(1.15f, 1.55f, 0.86f), 0.4f);
            slash.Text = "/";
            var capacity = Label(root, "Capacity", new Vector3(1.5f, 1.55f, 0.86f), 0.4f);
            // All three labels have the same type, so swapping them here would still compile but
            // put the count in the wrong place.
            return new HayloftBuilding(parts, amount, slash, capacity);
        });

    private static WorldText Label(GameObject root, string name, Vector3 local, float size)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = local;
        go.Transform.Rotation = Signboard.Facing;
        var t = go.AddComponent<WorldText>();
        t.OnSign = true;
        t.OutlineColor = Signboard.PaintOutline;
        t.Size = size;
        t.Color = new Color(1f, 0.92f, 0.6f);
        return t;
    }

    private static Mesh BuildLook()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, 0.08f, 0f), new Vector3(4f, 0.16f, 1.7f), White);
        m.Box(new Vector3(0f, 1.25f, 0f), new Vector3(3.8f, 2.3f, 1.6f), Red);
        // Gambrel roof: steep lower slopes and flat upper ones, with the gable filled in red.
        for (int s = -1; s <= 1; s += 2)
        {
            // The side s flips both offset and tilt, mirroring the slope: x 1.62 at -62° for s =
            // 1, x -1.62 at 62° for s = -1.
            m.Box(new Vector3(s * 1.62f, 2.75f, 0f), new Vector3(0.9f, 0.12f, 1.8f), MeshBuilder.Euler(0f, 0f, s * -62f), Roof);
            m.Box(new Vector3(s * 0.75f, 3.45f, 0f), new Vector3(1.65f, 0.12f, 1.8f), MeshBuilder.Euler(0f, 0f, s * -20f), Roof);
        }
        // Starts at y 2.35, slightly below the wall top of 2.4, so no gap shows between them.
        m.Box(new Vector3(0f, 2.9f, 0f), new Vector3(2.9f, 1.1f, 1.56f), Red);
        m.Box(new Vector3(0f, 3.5f, 0f), new Vector3(1.4f, 0.35f, 1.56f), Red);
        // Big doors with white crosses and a hay door under the ridge.
        m.Box(new Vector3(0.35f, 1.0f, 0.81f), new Vector3(1.3f, 1.8f, 0.04f), RedDark);
        m.Box(new Vector3(0.35f, 1.0f, 0.84f), new Vector3(1.35f, 0.08f, 0.02f), White);
        m.Box(new Vector3(0.35f, 1.0f, 0.84f), new Vector3(0.08f, 1.85f, 0.02f), White);
        // The diagonals sit 0.005 further out than the straight bars, which keeps their front
        // faces from coinciding and flickering.
        m.Box(new Vector3(0.35f, 1.0f, 0.845f), new Vector3(0.08f, 2.1f, 0.02f), MeshBuilder.Euler(0f, 0f, 35f), White);
        m.Box(new Vector3(0.35f, 1.0f, 0.845f), new Vector3(0.08f, 2.1f, 0.02f), MeshBuilder.Euler(0f, 0f, -35f), White);
        m.Box(new Vector3(0f, 2.95f, 0.8f), new Vector3(0.8f, 0.6f, 0.04f), Board);
        // Fills y 2.7 to 3.0 of an opening that spans 2.65 to 3.25, leaving dark space above the
        // hay.
        m.Box(new Vector3(0f, 2.85f, 0.83f), new Vector3(0.7f, 0.3f, 0.03f), Hay);
        m.Box(new Vector3(0f, 3.4f, 0.9f), new Vector3(0.1f, 0.1f, 0.5f), Board);
        // The board the bale count is written on.
        m.Box(new Vector3(1.12f, 1.55f, 0.82f), new Vector3(1.25f, 0.55f, 0.04f), Board);
        return m.Build("Hayloft");
    }
}
