/*
 * Builds a goods object as a root with one hidden child per kind and a Goods component holding the
 * list of them. Goods.SetType later shows the child that matches, so one pooled item can serve as
 * any kind. The meshes are made once, on the first build, and shared by all items together with
 * one white material, as the colours are in the meshes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Buildings.Goods;

/// <summary>The "Goods" object template: one small model per kind of goods, each sized to stack 0.15 apart.</summary>
public static class GoodsTemplate
{
    public const string Name = "Goods";

    private static readonly Lazy<Mesh[]> Meshes = new(BuildMeshes);
    private static readonly Material Untinted = new() { Name = "Goods", Color = Color.White };

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build(Transform parent)
    {
        var go = new GameObject(Name, parent);
        var meshes = Meshes.Value;
        var models = new GoodsModel[meshes.Length];
        for (int i = 0; i < meshes.Length; i++)
        {
            // Slot i holds the kind with enum value i + 1: slot 0, the hay, is value 1, and value
            // 0 has no model.
            var model = new GameObject(((EGoods)(i + 1)).ToString(), go.Transform);
            var r = model.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i];
            r.Material = Untinted;
            model.SetActive(false);
            models[i] = new GoodsModel((EGoods)(i + 1), model);
        }
        go.AddComponent(new Goods(models));
        return go;
    }

    private static Mesh[] BuildMeshes()
    {
        var straw = new Color32(236, 200, 92);
        var twine = new Color32(150, 104, 56);
        // The order of the slots must follow EGoods, since Build derives each kind from its index;
        // a new kind needs a larger array too.
        var list = new Mesh[7];
        var m = new MeshBuilder();
        // A bale: a flat block with two strings round it.
        m.Box(new Vector3(0f, 0.07f, 0f), new Vector3(0.34f, 0.14f, 0.24f), straw);
        // The strings are 0.005 thicker than the bale in height and depth, so they stand out
        // 0.0025 on each side instead of vanishing inside it.
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(s * 0.09f, 0.07f, 0f), new Vector3(0.025f, 0.145f, 0.245f), twine);
        list[0] = m.Build("GoodsHay");
        m = new MeshBuilder();
        m.Sphere(new Vector3(0f, 0.07f, 0f), 0.07f, new Vector3(0.85f, 1f, 0.85f), 8, 6, new Color32(250, 244, 232));
        list[1] = m.Build("GoodsEgg");
        m = new MeshBuilder();
        m.Cylinder(Vector3.Zero, 0.06f, 0.1f, 8, new Color32(252, 252, 250));
        m.Cylinder(new Vector3(0f, 0.1f, 0f), 0.03f, 0.04f, 6, new Color32(80, 140, 220));
        list[2] = m.Build("GoodsMilk");
        m = new MeshBuilder();
        m.Sphere(new Vector3(0f, 0.065f, 0f), 0.07f, new Vector3(1f, 0.85f, 1f), 8, 6, new Color32(226, 60, 48));
        m.Cylinder(new Vector3(0f, 0.12f, 0f), 0.02f, 0.02f, 5, new Color32(70, 150, 60));
        list[3] = m.Build("GoodsTomato");
        m = new MeshBuilder();
        m.Cone(Vector3.Zero, 0.06f, 0.12f, 7, MeshBuilder.Euler(180f, 0f, 0f), new Color32(236, 48, 70));
        list[4] = m.Build("GoodsStrawberry");
        m = new MeshBuilder();
        // Turned by -90 degrees about z, the cylinder lies along x from -0.12 to 0.12, centred on
        // the item.
        m.Cylinder(new Vector3(-0.12f, 0.06f, 0f), 0.05f, 0.24f, 8, MeshBuilder.Euler(0f, 0f, -90f), new Color32(250, 206, 64));
        list[5] = m.Build("GoodsCorn");
        m = new MeshBuilder();
        m.Sphere(new Vector3(0f, 0.07f, 0f), 0.08f, new Vector3(1.2f, 0.9f, 1f), 8, 6, new Color32(246, 242, 236));
        list[6] = m.Build("GoodsWool");
        return list;
    }
}
