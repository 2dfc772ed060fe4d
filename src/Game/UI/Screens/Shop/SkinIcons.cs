using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Hero;

namespace Game.UI.Screens.Shop;

/// <summary>
/// The shop's picture of a skin: its own mower — body and wheels built by the mower's mesh code in the skin's
/// paint — drawn from the front right and a little above, lit from the upper left.
/// </summary>
public static class SkinIcons
{
    public const int Size = 160;
    /// <summary>The view: from in front of the mower and to its right, looking down at it.</summary>
    public static readonly Quaternion View = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.62f, -0.5f, -0.6f)), Vector3.UnitY);
    public static readonly Vector3 Light = new(0.5f, -1f, -0.35f);

    /// <summary>A new picture of <paramref name="skin"/>'s mower.</summary>
    public static Texture2D Render(ESkin skin)
    {
        var palette = MowerPalette.For(skin);
        var front = MowerShapes.Wheel(palette, MowerShapes.FrontWheelRadius, MowerShapes.FrontWheelWidth);
        var rear = MowerShapes.Wheel(palette, MowerShapes.RearWheelRadius, MowerShapes.RearWheelWidth);
        var parts = new[]
        {
            new MeshPicture.Part(MowerShapes.Body(palette, "IconBody"), Matrix4x4.Identity),
            new MeshPicture.Part(front, Matrix4x4.CreateTranslation(Mirror(MowerShapes.FrontWheelCentre))),
            new MeshPicture.Part(front, Matrix4x4.CreateTranslation(MowerShapes.FrontWheelCentre)),
            new MeshPicture.Part(rear, Matrix4x4.CreateTranslation(Mirror(MowerShapes.RearWheelCentre))),
            new MeshPicture.Part(rear, Matrix4x4.CreateTranslation(MowerShapes.RearWheelCentre)),
        };
        return MeshPicture.Render(parts, View, Light, Size, "SkinIcon_" + skin);
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
