using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;

namespace Game.Scenes;

/// <summary>
/// The look of the home base: a plank deck over the water on wooden piles, a raised walkway round its three
/// sea sides with a low railing, lamps and flower boxes, painted lots where the buildings stand, and a
/// stone sill where the deck meets the island's ground. Everything is static, so it is merged into one mesh.
/// </summary>
/// <remarks>
/// The drivable deck is exactly the colliders' floor; the walkway lies over the invisible walls, so the
/// vehicle stops at its kerb and never drives through a lamp or a flower box.
/// </remarks>
public static class PlatformDecor
{
    /// <summary>Width of the walkway round the deck's three sea sides.</summary>
    public const float RimWidth = 1.2f;
    /// <summary>How far the walkway stands above the deck.</summary>
    public const float RimHeight = 0.12f;

    private const float X0 = PlatformColliders.DeckMinX, X1 = PlatformColliders.DeckMaxX;
    private const float Z0 = PlatformColliders.DeckMinZ, Z1 = PlatformColliders.DeckMaxZ;
    private const float OuterX0 = X0 - RimWidth, OuterX1 = X1 + RimWidth, OuterZ0 = Z0 - RimWidth;
    private const float BoardPitch = 0.5f, Gap = 0.06f, BoardThickness = 0.1f, SillDepth = 0.5f;
    private const float PileRadius = 0.22f, PileTop = 0.85f, PileBottom = -2.4f;
    private const float PaintHeight = 0.008f;

    private static readonly Color32[] Planks = { new(222, 168, 100), new(211, 155, 88), new(229, 179, 112), new(204, 148, 84) };
    private static readonly Color32 RimPlank = new(190, 128, 74), Kerb = new(244, 236, 218), Hoop = new(120, 80, 46);
    private static readonly Color32 Underside = new(66, 42, 26), Fascia = new(150, 96, 54);
    private static readonly Color32 Pile = new(128, 84, 48), PileCap = new(176, 124, 76), Ripple = new(150, 206, 236);
    private static readonly Color32 Rail = new(250, 244, 230), Stone = new(226, 218, 200), StoneEdge = new(196, 188, 170);
    private static readonly Color32 LotPaint = new(255, 248, 226), PaintGold = new(255, 204, 64);
    private static readonly Color32 LampPost = new(52, 104, 96), LampGlow = new(255, 236, 160);
    private static readonly Color32 BoxPaint = new(86, 160, 190), Leaves = new(96, 170, 70), LeavesDark = new(70, 140, 56);
    private static readonly Color32[] Blooms = { new(255, 120, 160), new(255, 214, 70), new(255, 255, 250), new(255, 110, 80) };
    private static readonly Color32 BuoyRed = new(232, 72, 60), Crate = new(196, 140, 80), CrateDark = new(150, 100, 56);

    /// <summary>Builds the home base's look under <paramref name="parent"/>, with <paramref name="lots"/> painted on the deck; returns its root.</summary>
    public static GameObject Build(Transform parent, IReadOnlyList<PlatformLotConfig> lots)
    {
        var m = new MeshBuilder();
        AddFrame(m);
        AddDeckBoards(m);
        AddSill(m);
        AddWalkway(m);
        AddPilesAndRailing(m);
        AddFlowerBoxes(m);
        AddLots(m, lots);
        AddProps(m);
        var go = new GameObject("PlatformDecor", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = m.Build("PlatformDecor");
        r.Material = new Material { Color = Color.White };
        return go;
    }

    /// <summary>The dark joists seen through the gaps between planks, and the trim boards round the edge.</summary>
    private static void AddFrame(MeshBuilder m)
    {
        const float top = -BoardThickness, bottom = -0.42f;
        m.Box(new Vector3((OuterX0 + OuterX1) * 0.5f, (top + bottom) * 0.5f, (OuterZ0 + Z1) * 0.5f),
            new Vector3(OuterX1 - OuterX0, top - bottom, Z1 - OuterZ0), Underside);
        const float t = 0.06f, y0 = bottom - 0.04f, y1 = RimHeight;
        float width = OuterX1 - OuterX0 + 2 * t, depth = Z1 - OuterZ0;
        m.Box(new Vector3(0, (y0 + y1) * 0.5f, OuterZ0 - t * 0.5f), new Vector3(width, y1 - y0, t), Fascia);
        m.Box(new Vector3(OuterX0 - t * 0.5f, (y0 + y1) * 0.5f, (OuterZ0 + Z1) * 0.5f), new Vector3(t, y1 - y0, depth), Fascia);
        m.Box(new Vector3(OuterX1 + t * 0.5f, (y0 + y1) * 0.5f, (OuterZ0 + Z1) * 0.5f), new Vector3(t, y1 - y0, depth), Fascia);
    }

    /// <summary>Planks across the driving direction, their joints staggered from row to row.</summary>
    private static void AddDeckBoards(MeshBuilder m)
    {
        const float span = 4.6f;
        int rows = (int)MathF.Round((Z1 - SillDepth - Z0) / BoardPitch);
        for (int row = 0; row < rows; row++)
        {
            float z0 = Z0 + row * BoardPitch + Gap * 0.5f, z1 = Z0 + (row + 1) * BoardPitch - Gap * 0.5f;
            float joint = X0 + 0.8f + (row * 7 % 9) * 0.45f;
            float start = X0;
            for (int seg = 0; start < X1; seg++)
            {
                float end = joint < X1 - 0.8f ? joint : X1;
                float a = start == X0 ? X0 : start + Gap * 0.5f, b = end == X1 ? X1 : end - Gap * 0.5f;
                Slab(m, a, -BoardThickness, z0, b, 0f, z1, Planks[(row * 3 + seg * 5 + row * seg) % Planks.Length]);
                start = end;
                joint += span;
            }
        }
    }

    /// <summary>The stone sill the deck ends in, flush with the island's ground, with a painted edge.</summary>
    private static void AddSill(MeshBuilder m)
    {
        const float z0 = Z1 - SillDepth, depth = 0.36f;
        m.Box(new Vector3((X0 + X1) * 0.5f, -depth * 0.5f, (z0 + Z1) * 0.5f), new Vector3(X1 - X0, depth, SillDepth), Stone);
        m.Box(new Vector3((X0 + X1) * 0.5f, -0.02f, z0 + 0.04f), new Vector3(X1 - X0, 0.04f, 0.08f), StoneEdge);
        for (float x = X0 + 0.35f; x + 0.5f < X1; x += 1f)
            Paint(m, x, z0 + 0.14f, x + 0.5f, Z1 - 0.08f, PaintGold);
    }

    /// <summary>The raised walkway on the deck's three sea sides, with a kerb along its inner edge.</summary>
    private static void AddWalkway(MeshBuilder m)
    {
        // Side planks run along the deck, framing the cross planks.
        int sideBoards = (int)MathF.Round(RimWidth / 0.4f);
        float sideWidth = RimWidth / sideBoards;
        for (int i = 0; i < sideBoards; i++)
        {
            float inset = i * sideWidth;
            for (int s = -1; s <= 1; s += 2)
            {
                float xa = s < 0 ? X0 - inset - sideWidth + Gap * 0.5f : X1 + inset + Gap * 0.5f;
                float xb = xa + sideWidth - Gap;
                Slab(m, xa, -BoardThickness, OuterZ0, xb, RimHeight, Z1, RimPlank);
            }
            float za = Z0 - inset - sideWidth + Gap * 0.5f, zb = za + sideWidth - Gap;
            Slab(m, X0, -BoardThickness, za, X1, RimHeight, zb, RimPlank);
        }
        const float kerb = 0.14f, kerbTop = RimHeight + 0.05f;
        m.Box(new Vector3(X0 - kerb * 0.5f, kerbTop * 0.5f, (Z0 - kerb + Z1) * 0.5f), new Vector3(kerb, kerbTop, Z1 - Z0 + kerb), Kerb);
        m.Box(new Vector3(X1 + kerb * 0.5f, kerbTop * 0.5f, (Z0 - kerb + Z1) * 0.5f), new Vector3(kerb, kerbTop, Z1 - Z0 + kerb), Kerb);
        m.Box(new Vector3(0, kerbTop * 0.5f, Z0 - kerb * 0.5f), new Vector3(X1 - X0, kerbTop, kerb), Kerb);
    }

    /// <summary>Round piles down into the water round the outer edge, carrying a two-bar railing and corner lamps.</summary>
    private static void AddPilesAndRailing(MeshBuilder m)
    {
        float px0 = OuterX0 + PileRadius, px1 = OuterX1 - PileRadius, pz0 = OuterZ0 + PileRadius, pz1 = Z1 - PileRadius;
        Span<Vector2> piles = stackalloc Vector2[16];
        int n = 0;
        // Left side front to back, the back left to right, the right side back to front: one railing path.
        for (int i = 0; i < 4; i++) piles[n++] = new Vector2(px0, pz1 + (pz0 - pz1) * i / 4f);
        for (int i = 0; i < 6; i++) piles[n++] = new Vector2(px0 + (px1 - px0) * i / 6f, pz0);
        for (int i = 0; i <= 4; i++) piles[n++] = new Vector2(px1, pz0 + (pz1 - pz0) * i / 4f);
        for (int i = 0; i < n; i++)
        {
            var p = piles[i];
            m.Cylinder(new Vector3(p.X, PileBottom, p.Y), PileRadius, PileTop - PileBottom, 10, Pile);
            m.Cylinder(new Vector3(p.X, PileTop, p.Y), PileRadius * 0.8f, 0.06f, 10, PileCap);
            m.Cylinder(new Vector3(p.X, -0.69f, p.Y), PileRadius + 0.16f, 0.015f, 10, Ripple);
            if (i + 1 < n) RailBetween(m, p, piles[i + 1]);
        }
        AddLamp(m, piles[0]);
        AddLamp(m, piles[n - 1]);
        AddLamp(m, piles[4]);
        AddLamp(m, piles[10]);
    }

    private static void RailBetween(MeshBuilder m, Vector2 a, Vector2 b)
    {
        var mid = (a + b) * 0.5f;
        float length = Vector2.Distance(a, b);
        bool alongX = MathF.Abs(b.X - a.X) > MathF.Abs(b.Y - a.Y);
        var top = alongX ? new Vector3(length, 0.09f, 0.09f) : new Vector3(0.09f, 0.09f, length);
        var low = alongX ? new Vector3(length, 0.07f, 0.07f) : new Vector3(0.07f, 0.07f, length);
        m.Box(new Vector3(mid.X, PileTop - 0.16f, mid.Y), top, Rail);
        m.Box(new Vector3(mid.X, 0.42f, mid.Y), low, Rail);
    }

    /// <summary>A lantern on a green pole standing on top of a pile.</summary>
    private static void AddLamp(MeshBuilder m, Vector2 at)
    {
        const float poleTop = 2.3f;
        m.Cylinder(new Vector3(at.X, PileTop, at.Y), 0.07f, poleTop - PileTop, 8, LampPost);
        m.Box(new Vector3(at.X, poleTop + 0.02f, at.Y), new Vector3(0.3f, 0.04f, 0.3f), LampPost);
        m.Box(new Vector3(at.X, poleTop + 0.2f, at.Y), new Vector3(0.24f, 0.32f, 0.24f), LampGlow);
        m.Cone(new Vector3(at.X, poleTop + 0.36f, at.Y), 0.24f, 0.22f, 4, MeshBuilder.Euler(0, 45, 0), LampPost);
        m.Sphere(new Vector3(at.X, poleTop + 0.6f, at.Y), 0.04f, Vector3.One, 6, 4, LampPost);
    }

    /// <summary>Painted boxes of flowers on the walkway between the piles.</summary>
    private static void AddFlowerBoxes(MeshBuilder m)
    {
        float sideX = X1 + RimWidth * 0.45f, backZ = Z0 - RimWidth * 0.45f;
        int seed = 0;
        for (int s = -1; s <= 1; s += 2)
        {
            FlowerBox(m, new Vector3(s * sideX, RimHeight, -2.2f), alongX: false, ref seed);
            FlowerBox(m, new Vector3(s * sideX, RimHeight, -6.0f), alongX: false, ref seed);
            FlowerBox(m, new Vector3(s * 4.0f, RimHeight, backZ), alongX: true, ref seed);
        }
    }

    private static void FlowerBox(MeshBuilder m, Vector3 foot, bool alongX, ref int seed)
    {
        const float length = 1.4f, width = 0.5f, height = 0.32f;
        var size = alongX ? new Vector3(length, height, width) : new Vector3(width, height, length);
        var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
        m.Box(foot + new Vector3(0, height * 0.5f, 0), size, BoxPaint);
        m.Box(foot + new Vector3(0, height + 0.02f, 0), size + new Vector3(0.06f, -height + 0.04f, 0.06f), Rail);
        for (int i = 0; i < 4; i++)
        {
            float t = (i - 1.5f) / 1.5f * (length * 0.36f);
            m.Sphere(foot + along * t + new Vector3(0, height + 0.08f, 0), 0.2f, new Vector3(1, 0.7f, 1), 7, 4, i % 2 == 0 ? Leaves : LeavesDark);
        }
        for (int i = 0; i < 6; i++)
        {
            float t = (i - 2.5f) / 2.5f * (length * 0.4f);
            float side = (i % 2 == 0 ? 1 : -1) * width * 0.18f;
            var at = foot + along * t + across * side + new Vector3(0, height + 0.26f + (i % 3) * 0.04f, 0);
            m.Sphere(at, 0.085f, Vector3.One, 6, 4, Blooms[seed++ % Blooms.Length]);
        }
    }

    /// <summary>Painted outlines of the free lots: bright corners and dashed edges.</summary>
    private static void AddLots(MeshBuilder m, IReadOnlyList<PlatformLotConfig> lots)
    {
        for (int i = 0; i < lots.Count; i++)
        {
            var (min, max) = (lots[i].Min, lots[i].Max);
            const float corner = 0.7f, thick = 0.14f, line = 0.08f, dash = 0.36f, space = 0.24f;
            for (int c = 0; c < 4; c++)
            {
                float cx = (c & 1) == 0 ? min.X : max.X, cz = (c & 2) == 0 ? min.Y : max.Y;
                float dx = (c & 1) == 0 ? 1 : -1, dz = (c & 2) == 0 ? 1 : -1;
                Paint(m, cx, cz, cx + dx * corner, cz + dz * thick, PaintGold);
                Paint(m, cx, cz, cx + dx * thick, cz + dz * corner, PaintGold);
            }
            for (float x = min.X + corner + space; x + dash <= max.X - corner; x += dash + space)
            {
                Paint(m, x, min.Y, x + dash, min.Y + line, LotPaint);
                Paint(m, x, max.Y - line, x + dash, max.Y, LotPaint);
            }
            for (float z = min.Y + corner + space; z + dash <= max.Y - corner; z += dash + space)
            {
                Paint(m, min.X, z, min.X + line, z + dash, LotPaint);
                Paint(m, max.X - line, z, max.X, z + dash, LotPaint);
            }
        }
    }

    /// <summary>A crate stack, a barrel and a lifebuoy on the back railing: small signs of a working pier.</summary>
    private static void AddProps(MeshBuilder m)
    {
        float backZ = Z0 - RimWidth * 0.5f;
        var crate = new Vector3(-6.6f, RimHeight, backZ);
        Slab(m, crate.X - 0.3f, crate.Y, crate.Z - 0.3f, crate.X + 0.3f, crate.Y + 0.56f, crate.Z + 0.3f, Crate);
        m.Box(crate + new Vector3(0, 0.5f, 0), new Vector3(0.62f, 0.06f, 0.62f), CrateDark);
        m.Box(crate + new Vector3(0.04f, 0.77f, 0.02f), new Vector3(0.38f, 0.38f, 0.38f), MeshBuilder.Euler(0, 24, 0), Crate);
        m.Box(crate + new Vector3(0.04f, 0.93f, 0.02f), new Vector3(0.4f, 0.05f, 0.4f), MeshBuilder.Euler(0, 24, 0), CrateDark);
        var barrel = new Vector3(6.6f, RimHeight, backZ);
        m.Cylinder(barrel, 0.27f, 0.66f, 10, CrateDark);
        m.Cylinder(barrel + new Vector3(0, 0.12f, 0), 0.285f, 0.06f, 10, Hoop);
        m.Cylinder(barrel + new Vector3(0, 0.48f, 0), 0.285f, 0.06f, 10, Hoop);
        // The lifebuoy hangs on the outside of the back railing, towards the camera.
        var buoy = new Vector3(-1.2f, 0.52f, OuterZ0 - 0.12f);
        const int parts = 12;
        const float radius = 0.3f;
        for (int i = 0; i < parts; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / parts;
            var at = buoy + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            m.Box(at, new Vector3(0.12f, MathF.Tau * radius / parts * 1.15f, 0.12f), turn, (i / 3) % 2 == 0 ? BuoyRed : Rail);
        }
    }

    /// <summary>A plank: its top in <paramref name="top"/>, its sides darker so the gaps between planks read from afar.</summary>
    private static void Slab(MeshBuilder m, float x0, float y0, float z0, float x1, float y1, float z1, Color32 top)
    {
        var side = new Color32((byte)(top.r * 0.72f), (byte)(top.g * 0.68f), (byte)(top.b * 0.66f));
        Span<Vector3> q = stackalloc Vector3[4];
        q[0] = new(x0, y1, z0); q[1] = new(x0, y1, z1); q[2] = new(x1, y1, z1); q[3] = new(x1, y1, z0);
        m.Face(q, Vector3.UnitY, top);
        q[0] = new(x0, y0, z0); q[1] = new(x0, y1, z0); q[2] = new(x1, y1, z0); q[3] = new(x1, y0, z0);
        m.Face(q, -Vector3.UnitZ, side);
        q[0] = new(x0, y0, z1); q[1] = new(x0, y1, z1); q[2] = new(x1, y1, z1); q[3] = new(x1, y0, z1);
        m.Face(q, Vector3.UnitZ, side);
        q[0] = new(x0, y0, z0); q[1] = new(x0, y1, z0); q[2] = new(x0, y1, z1); q[3] = new(x0, y0, z1);
        m.Face(q, -Vector3.UnitX, side);
        q[0] = new(x1, y0, z0); q[1] = new(x1, y1, z0); q[2] = new(x1, y1, z1); q[3] = new(x1, y0, z1);
        m.Face(q, Vector3.UnitX, side);
    }

    /// <summary>A painted rectangle just above the planks.</summary>
    private static void Paint(MeshBuilder m, float x0, float z0, float x1, float z1, Color32 color)
    {
        float a = MathF.Min(x0, x1), b = MathF.Max(x0, x1), c = MathF.Min(z0, z1), d = MathF.Max(z0, z1);
        Span<Vector3> quad = stackalloc Vector3[4];
        quad[0] = new Vector3(a, PaintHeight, c);
        quad[1] = new Vector3(a, PaintHeight, d);
        quad[2] = new Vector3(b, PaintHeight, d);
        quad[3] = new Vector3(b, PaintHeight, c);
        m.Face(quad, Vector3.UnitY, color);
    }
}
