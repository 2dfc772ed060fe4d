using Engine.Mathematics;

namespace Game.Generation;

/// <summary>Where the digger starts, where it may go, and where its mirror image digs.</summary>
public interface IIslandGenStyle
{
    Vector2Int DiggerStartPos { get; }
    RectInt DiggerConstraints { get; }
    /// <summary>The brush's mirror image about the axis at <paramref name="diggerConstraintsMinX"/>, or null.</summary>
    Vector2Int? GetMirrowedPos(RectInt brush, int diggerConstraintsMinX);
}

/// <summary>The start, the constraints and the mirror rule of one island style, derived from its input.</summary>
public sealed class IslandGenStyle : IIslandGenStyle
{
    private readonly IslandGenInput _input;

    public IslandGenStyle(IslandGenInput input)
    {
        _input = input;
        DiggerStartPos = GetStartPos();
        DiggerConstraints = GetDiggerConstraints();
    }

    public EIslandGenStyle Style => _input.Style;
    public RectInt Constraints => _input.Constraints;
    public Vector2Int DiggerStartPos { get; }
    public RectInt DiggerConstraints { get; }

    /// <summary>The brush's first lowest corner, always on the bottom row of the constraints.</summary>
    public Vector2Int GetStartPos()
    {
        var c = _input.Constraints;
        if (c.width % 2 == 1) throw new GenerationException("Constraints.size.x must be divisible by 2.");
        switch (_input.Style)
        {
            case EIslandGenStyle.MirrorOdd:
                if (_input.DiggerSize.x % 2 == 1)
                    throw new GenerationException("DiggerSize.x must be divisible by 2 for MirrorOdd style.");
                // The brush straddles the axis.
                return new Vector2Int(c.x + (c.width - _input.DiggerSize.x) / 2, c.y);
            case EIslandGenStyle.MirrorEven:
            case EIslandGenStyle.Asymmetrical:
                // The brush's left edge lies on the axis.
                return new Vector2Int(c.x + c.width / 2, c.y);
            default:
                throw new ArgumentOutOfRangeException(nameof(_input.Style), _input.Style, "unknown island style");
        }
    }

    /// <summary>Mirrored styles dig only the right half (axis blocks included) and copy it to the left.</summary>
    public RectInt GetDiggerConstraints()
    {
        var start = GetStartPos();
        return _input.Style switch
        {
            EIslandGenStyle.MirrorOdd or EIslandGenStyle.MirrorEven => new RectInt(start, _input.Constraints.max - start),
            EIslandGenStyle.Asymmetrical => _input.Constraints,
            _ => throw new ArgumentOutOfRangeException(nameof(_input.Style), _input.Style, "unknown island style"),
        };
    }

    public Vector2Int? GetMirrowedPos(RectInt brush, int diggerConstraintsMinX)
    {
        int a = brush.x;
        switch (_input.Style)
        {
            case EIslandGenStyle.Asymmetrical:
                return null;
            case EIslandGenStyle.MirrorEven:
                return new Vector2Int(2 * diggerConstraintsMinX - a - brush.width, brush.y);
            case EIslandGenStyle.MirrorOdd:
                // The axis block is its own mirror image.
                if (a - diggerConstraintsMinX <= 0) return null;
                return new Vector2Int(2 * diggerConstraintsMinX - a, brush.y);
            default:
                throw new ArgumentOutOfRangeException(nameof(_input.Style), _input.Style, "unknown island style");
        }
    }
}
