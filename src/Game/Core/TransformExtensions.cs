using Engine.Core;

namespace Game.Core;

/// <summary>Helpers over an object's children.</summary>
public static class TransformExtensions
{
    /// <summary>Destroys every child object, last child first (they go at the end of the frame).</summary>
    public static void DestroyChildren(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--)
            GameObject.Destroy(transform.GetChild(i).GameObject);
    }
}
