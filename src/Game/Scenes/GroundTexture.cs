using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;

namespace Game.Scenes;

/// <summary>On the island's first frame, paints the ground under each grass kind with that kind's ground colour.</summary>
public sealed class GroundTexture : Component
{
    public const string OffsetProperty = "_ColorTex_Offset";

    [Inject] private GrassTypesConfig _grassTypesConfig = null!;

    public IReadOnlyList<GrassCellData> Cells { get; set; } = Array.Empty<GrassCellData>();
    public MeshRenderer? Renderer { get; set; }
    public Texture2D? Texture { get; private set; }
    public Vector2 Offset { get; private set; }

    protected override void Start()
    {
        var gen = new GroundTexGen(_grassTypesConfig);
        if (!gen.Start(Cells) || gen.Texture == null || Renderer?.Material == null) return;
        Texture = gen.Texture;
        Offset = gen.Offset;
        var m = Renderer.Material;
        m.SetTexture(GroundTexGen.ColorTexProperty, Texture);
        // offset in x, y; texture size in z, w: the ground shader samples at (world.xz - offset) / size
        m.SetVector(OffsetProperty, new Vector4(Offset.X, Offset.Y, Texture.Width, Texture.Height));
    }
}
