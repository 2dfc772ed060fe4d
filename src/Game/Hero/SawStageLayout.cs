using System.Numerics;

namespace Game.Hero;

/// <summary>
/// How the saw discs of one visual stage sit ahead of the vehicle: a row of equal discs, every other one
/// pushed forward when they are packed closer than their width, so the cut has no seams and the blades never touch.
/// </summary>
public readonly record struct SawStageLayout(int Count, float Diameter, float Spacing, float Stagger)
{
    /// <summary>The stages from one disc up to five, widening the cut step by step.</summary>
    public static IReadOnlyList<SawStageLayout> Stages { get; } = new SawStageLayout[]
    {
        new(1, 1.8f, 0f, 0f),
        new(2, 1.35f, 1.35f, 0f),
        new(3, 1.2f, 1.08f, 0.53f),
        new(3, 1.4f, 1.26f, 0.62f),
        new(4, 1.25f, 1.125f, 0.55f),
        new(5, 1.15f, 1.035f, 0.51f),
    };

    /// <summary>The layout of stage <paramref name="index"/>; stages past the table repeat the last one.</summary>
    public static SawStageLayout ForStage(int index) => Stages[Math.Clamp(index, 0, Stages.Count - 1)];

    /// <summary>Width of the cut, side to side.</summary>
    public float Width => (Count - 1) * Spacing + Diameter;

    /// <summary>Depth of the back row of discs: just clear of the bumper.</summary>
    public float BackZ => MowerShapes.FrontEdge + 0.05f + Diameter * 0.5f;

    /// <summary>Depth of the deck's cross bar, between the two rows.</summary>
    public float BarZ => BackZ + Stagger * 0.5f;

    /// <summary>Centre of disc <paramref name="k"/> on the ground plane (y = 0).</summary>
    public Vector3 Centre(int k)
    {
        float x = (k - (Count - 1) * 0.5f) * Spacing;
        float z = BackZ + (k % 2 == 1 ? Stagger : 0f);
        return new Vector3(x, 0, z);
    }
}
