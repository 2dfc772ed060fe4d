using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;
using Game.Grass;

namespace Game.Scenes;

/// <summary>On the island's first frame, paints the ground under each grass kind with that kind's ground colour.</summary>
public sealed class GroundTexture : Component
{
    public const string OffsetProperty = "_ColorTex_ST";

    [Inject] private GrassTypesConfig _grassTypesConfig = null!;

    public IReadOnlyList<GrassCellData> Cells { get; set; } = Array.Empty<GrassCellData>();
    public MeshRenderer? Renderer { get; set; }
    public Texture2D? Texture { get; private set; }
    public Vector2 Offset { get; private set; }

    [Inject] private IGrassManager _grassManager = null!;

    /// <summary>Darkens the ground under standing grass so the cut edge reads from afar (the grass materials exist from the next frame).</summary>
    private IEnumerator ShadeUnderGrass(Material ground)
    {
        yield return null;
        if (_grassManager.Materials.Count == 0) yield break;
        var grass = _grassManager.Materials[0];
        if (grass.GetTexture("_GrassMap") is { } map) ground.SetTexture("_GrassMap", map);
        ground.SetVector("_GrassMap_ST", grass.GetVector("_GrassMap_ST"));
        ground.SetFloat("_Density", grass.GetFloat("_Density"));
    }

    protected override void Start()
    {
        var gen = new GroundTexGen(_grassTypesConfig);
        if (!gen.Start(Cells) || gen.Texture == null || Renderer?.Material == null) return;
        Texture = gen.Texture;
        Offset = gen.Offset;
        var m = Renderer.Material;
        m.SetTexture(GroundTexGen.ColorTexProperty, Texture);
        // (scale x, scale y, world x and z of texel 0, 0): one texel per world unit
        m.SetVector(OffsetProperty, new Vector4(1, 1, Offset.X, Offset.Y));
        StartCoroutine(ShadeUnderGrass(m));
    }
}
