using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A view of the world from its object's transform, looking along +Z with +Y up (+X appears on the right).
/// The enabled camera with the highest <see cref="Priority"/> is the one drawn.
/// </summary>
/// <remarks>Matrices are row-vector (v' = v × M) with OpenGL's clip depth −1…1.</remarks>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view, degrees (the longer side's with <see cref="FitsLongerSide"/>).</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>
    /// True: <see cref="FieldOfView"/> (and <see cref="OrthographicSize"/>) spans the view's longer side — the height in
    /// portrait, the width in landscape — so a window of any shape shows the same stretch of the world along it.
    /// </summary>
    public bool FitsLongerSide { get; set; }
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.45f, 0.7f, 0.9f);
    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 10f;
    /// <summary>Width over height of the area drawn into; the backend keeps it current, the game sets its shape for runs without a window.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>The highest priority among enabled cameras is drawn.</summary>
    public int Priority { get; set; }

    /// <summary>World to view space; the view looks down −Z as OpenGL expects.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>View to clip space for the given aspect.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float n = Near, f = Far;
        if (Orthographic)
        {
            float h = OrthographicSize / LongerSideFactor(aspect), w = h * aspect;
            return new Matrix4x4(
                1 / w, 0, 0, 0,
                0, 1 / h, 0, 0,
                0, 0, -2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float y = VerticalFocal(aspect);
        return new Matrix4x4(
            y / aspect, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2 * f * n / (n - f), 0);
    }

    public Matrix4x4 ProjectionMatrix => GetProjectionMatrix(Aspect);

    /// <summary>1 / tan of half the vertical field of view at <paramref name="aspect"/> (what a view height is divided by at unit depth).</summary>
    public float VerticalFocal(float aspect) => LongerSideFactor(aspect) / MathF.Tan(FieldOfView * MathF.PI / 360f);

    private float LongerSideFactor(float aspect) => FitsLongerSide && aspect > 1f && float.IsFinite(aspect) ? aspect : 1f;

    /// <summary>What the camera sees now, to test bounds against before listing them for drawing.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix);

    /// <summary>
    /// Where a world point lands: x, y as fractions of the view (0, 0 top left), z the distance in front
    /// of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector4.Transform(new Vector4(world, 1), ViewMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f, (1 - clip.Y / w) * 0.5f, -view.Z);
    }

    /// <summary>The ray through a view point (fractions, 0, 0 top left): origin on the near plane and unit direction.</summary>
    public (Vector3 origin, Vector3 direction) ViewportPointToRay(Vector2 viewport)
    {
        var inv = ViewMatrix * ProjectionMatrix;
        Matrix4x4.Invert(inv, out inv);
        float x = viewport.X * 2 - 1, y = 1 - viewport.Y * 2;
        var a = Vector4.Transform(new Vector4(x, y, -1, 1), inv);
        var b = Vector4.Transform(new Vector4(x, y, 1, 1), inv);
        var p0 = new Vector3(a.X, a.Y, a.Z) / a.W;
        var p1 = new Vector3(b.X, b.Y, b.Z) / b.W;
        return (p0, Vector3.Normalize(p1 - p0));
    }

    protected internal override void OnEnable()
    {
        if (World is { } w) w.Render.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World is { } w) w.Render.Remove(this);
    }
}
