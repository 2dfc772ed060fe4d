using System.Numerics;

namespace Game.Tutorial;

/// <summary>Where one ground arrow lies and the way along the path it stands for.</summary>
public readonly record struct PathArrowPose(Vector3 Position, Vector3 Direction);

/// <summary>Spaces the ground arrows along a path's corners, measured back from its end.</summary>
public static class PathArrowLayout
{
    /// <summary>
    /// Lays arrows every <paramref name="unit"/> of path length from the last corner (the target) back to the
    /// first, carrying the rest of each segment into the one before it; <paramref name="start"/> stands in for the
    /// first corner. Arrows lie at height <paramref name="height"/>.
    /// </summary>
    public static void Place(IReadOnlyList<Vector3> corners, Vector3 start, float unit, float height, List<PathArrowPose> poses)
    {
        poses.Clear();
        if (corners.Count < 2 || !(unit > 0f)) return;
        float carry = 0f;
        for (int i = corners.Count - 1; i >= 1; i--)
        {
            var a = i == 1 ? start : corners[i - 1];
            var b = corners[i];
            a.Y = 0f;
            b.Y = 0f;
            var ab = b - a;
            float length = ab.Length();
            if (length < 1e-5f) continue;
            var d = ab / length;
            float s = carry;
            for (; s < length; s += unit)
            {
                var p = b - d * s;
                p.Y = height;
                poses.Add(new PathArrowPose(p, d));
            }
            carry = s - length;
        }
    }
}
