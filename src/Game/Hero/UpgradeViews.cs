using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Hero;

/// <summary>
/// The vehicle's looks that grow with its upgrades, one child per visual stage: the hay rack that gets taller
/// and sturdier as the trunk grows, and the extra wheels, mudguards and hubs that come with faster wheels. The
/// saw count has its own stages of decks and discs; the prongs and the spin show in the saw blades themselves.
/// </summary>
public static class UpgradeViews
{
    /// <summary>Builds the rack's stages under <paramref name="parent"/>; stage 0 shows, the upgrade view picks later.</summary>
    public static Transform BuildTrunkStages(Transform parent, MowerPalette p, int stages, Material material)
    {
        var root = Child(parent, "TrunkStages", Vector3.Zero);
        for (int s = 0; s < stages; s++)
        {
            var m = new MeshBuilder();
            float height = 0.15f + 0.12f * s;
            float top = 0.87f + height;
            // Side and back boards grow with the trunk.
            for (int side = -1; side <= 1; side += 2)
                m.Box(new Vector3(side * 0.66f, 0.87f + height * 0.5f, -0.88f), new Vector3(0.05f, height, 0.5f), p.Trim);
            m.Box(new Vector3(0, 0.87f + height * 0.5f, -1.12f), new Vector3(1.37f, height, 0.05f), p.Trim);
            if (s >= 2)
                for (int side = -1; side <= 1; side += 2)
                for (int end = 0; end < 2; end++)
                    m.Box(new Vector3(side * 0.66f, top - 0.02f, end == 0 ? -0.64f : -1.12f), new Vector3(0.09f, 0.09f, 0.09f), p.Dark);
            if (s >= 4) m.Box(new Vector3(0, top + 0.04f, -1.12f), new Vector3(1.45f, 0.05f, 0.07f), p.Metal);
            if (s >= 5)
                for (int side = -1; side <= 1; side += 2)
                    m.Box(new Vector3(side * 0.66f, top + 0.04f, -0.88f), new Vector3(0.07f, 0.05f, 0.55f), p.Rim);
            Stage(root, "TrunkStage" + s, m.Build("TrunkStage" + s), material, s);
        }
        return root;
    }

    /// <summary>Builds the wheels' stages: from the second stage dual rear wheels (rolling), then mudguards, hubs and a front guard.</summary>
    public static Transform BuildWheelStages(Transform parent, MowerPalette p, int stages, Material material)
    {
        var root = Child(parent, "WheelStages", Vector3.Zero);
        var dual = MowerShapes.Wheel(p, MowerShapes.RearWheelRadius * 0.92f, MowerShapes.RearWheelWidth * 0.7f);
        for (int s = 0; s < stages; s++)
        {
            var stage = Child(root, "WheelStage" + s, Vector3.Zero);
            if (s > 0) stage.GameObject.SetActive(false);
            if (s == 0) continue; // the base wheels are the vehicle's own
            var m = new MeshBuilder();
            for (int side = -1; side <= 1; side += 2)
            {
                var rear = MowerShapes.RearWheelCentre;
                var at = new Vector3(side * (rear.X + 0.3f), rear.Y * 0.92f, rear.Z);
                var wheel = Child(stage, side < 0 ? "DualL" : "DualR", at);
                var r = wheel.GameObject.AddComponent<MeshRenderer>();
                r.Mesh = dual;
                r.Material = material;
                wheel.GameObject.AddComponent<Wheel>();
                if (s >= 2) m.Box(new Vector3(side * (rear.X + 0.15f), rear.Y + 0.5f, rear.Z), new Vector3(0.75f, 0.05f, 0.7f), p.Body);
                if (s >= 3) m.Cylinder(new Vector3(side * (rear.X + 0.47f), rear.Y * 0.92f, rear.Z), 0.16f, 0.05f, 10, MeshBuilder.Euler(0, 0, side * -90f), p.Rim);
                if (s >= 4) m.Box(new Vector3(side * 0.72f, 0.72f, MowerShapes.FrontWheelCentre.Z), new Vector3(0.3f, 0.05f, 0.5f), p.Body);
            }
            if (s >= 5) m.Box(new Vector3(0, 0.5f, MowerShapes.FrontEdge + 0.05f), new Vector3(1.2f, 0.22f, 0.08f), p.Metal);
            if (m.VertexCount > 0)
            {
                var r = Child(stage, "Guards", Vector3.Zero).GameObject.AddComponent<MeshRenderer>();
                r.Mesh = m.Build("WheelStage" + s);
                r.Material = material;
            }
        }
        return root;
    }

    private static void Stage(Transform root, string name, Mesh mesh, Material material, int index)
    {
        var t = Child(root, name, Vector3.Zero);
        var r = t.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        if (index > 0) t.GameObject.SetActive(false);
    }

    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
