/*
 * Checks the hay stack from its grid arithmetic up to pieces flying onto it and being sold off it.
 * The grid tests call HayStackGrid directly; the others build a stack in a HayScene before Start,
 * fill it with Push, SilentPush, AddSkipedHay or AddCollected, and step frames where a flight or a
 * blink needs time. Pieces of a finished layer are drawn by one cube and those of the unfinished
 * top layer stay objects, which is why the tests choose their counts around whole layers.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Hays;

namespace Game.Tests.Hays;

public sealed class HayStackTests
{
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 2, 0, 0)]
    [InlineData(3, 0, 0, 1)]
    [InlineData(5, 2, 0, 1)]   // the last cell of the first layer
    [InlineData(6, 0, 1, 0)]   // the next layer starts
    [InlineData(13, 1, 2, 0)]
    public void Cell_ThreeByTwoLayers_FillsRowsThenLayers(int n, int px, int layer, int pz)
    {
        // A layer holds 3 × 2 = 6 cells. Piece 13 has two whole layers below it (12 pieces) and
        // remainder 1, which gives x 1, z 0 on layer 2.
        Assert.Equal(new Vector3Int(px, layer, pz), HayStackGrid.Cell(n, 3, 2));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void LocalStackPos_Layer_IsCentredAndGrowsUp()
    {
        var size = new Vector3(0.4f, 0.3f, 0.5f);
        // Cell 0 of three columns is one width left of centre (−0.4), of two rows half a depth
        // back (−0.25), and its centre is half a height up (0.15).
        Near(new Vector3(-0.4f, 0.15f, -0.25f), HayStackGrid.LocalStackPos(0, 3, 2, size));
        Near(new Vector3(0.4f, 0.15f, 0.25f), HayStackGrid.LocalStackPos(5, 3, 2, size));
        Near(new Vector3(-0.4f, 0.45f, -0.25f), HayStackGrid.LocalStackPos(6, 3, 2, size));
        // Thirteen pieces are two finished layers and one loose piece, and the cube counts just
        // the finished layers, so its height is 2 and not 3.
        Assert.Equal(new Vector3Int(3, 2, 2), HayStackGrid.CubeSize(13, 3, 2));
    }

    [Fact]
    public void Push_SixthPieceLands_PiecesGoBackToThePoolAndTheCubeShowsOneLayer()
    {
        using var scene = new HayScene();
        var stack = scene.AddStack(3, 2, 4, new Vector3(0f, 1f, 0f));
        scene.Start();
        var landed = 0;
        for (int i = 0; i < 6; i++)
        {
            var hay = scene.Pool.Spawn(new Vector3(i, 0f, 2f));
            // The last piece differs in kind, so the checks on cell 5 can't pass on a neighbour's
            // value.
            hay.Type = i == 5 ? EGrass.Yellow : EGrass.Green;
            scene.Container.Resolve<IHayPropBlocks>().SetPropertyBlock(hay, hay.Type);
            hay.MarkCollected();
            stack.Push(hay, () => landed++);
        }
        // Push reserves the cell at once, while Collected counts a piece when it lands; pieces in
        // flight therefore can't be given the same cell.
        Assert.Equal(6, stack.Reserved);
        // Two frames are about 0.03 s of a 0.35 s flight; the 40 frames that follow outlast it.
        scene.Step(2);
        Assert.Equal(0, landed);
        scene.Step(40);
        Assert.Equal(6, landed);
        Assert.Equal(6, stack.Collected);
        // The sixth piece completes the 3 × 2 layer, so the loose layer is empty again and its
        // objects have returned to the pool.
        Assert.Equal(0, stack.TopLayerCount);
        Assert.Equal(0, scene.Pool.NumActive);
        var cube = stack.GetComponent<HayStackCubeSetter>()!;
        Assert.Equal(stack.GetComponent<HayStackCubeSetter>()!.HaySize.Y, cube.StackSize.Y, 4);
        Assert.Equal(EGrass.Yellow, stack.TypeAt(5));
        Assert.Equal((Color32)scene.GrassTypes.Types[EGrass.Yellow].HayColor, stack.ColorAt(5));
    }

    [Fact]
    public void Pop_TopLayerDrawnByTheCube_GivesNoObjectButTheCellsKind()
    {
        using var scene = new HayScene();
        var stack = scene.AddStack(3, 2, 4, Vector3.Zero);
        scene.Start();
        for (int i = 0; i < 5; i++) stack.AddSkipedHay(EGrass.Green);
        // This sixth piece closes the first layer without any object; the one pushed next starts
        // layer two as a real object.
        stack.AddSkipedHay(EGrass.Yellow);
        var hay = scene.Pool.Spawn(Vector3.Zero);
        hay.Type = EGrass.Green;
        stack.SilentPush(hay);
        Assert.Equal(1, stack.TopLayerCount);

        Assert.Same(hay, stack.Pop(out var top));
        Assert.Equal(EGrass.Green, top);
        // The cube's layer has no objects to hand out, so the result is null, yet the piece still
        // counts as taken (6 down to 5) and its kind is reported. Callers must not read null as an
        // empty stack.
        Assert.Null(stack.Pop(out var under));
        Assert.Equal(EGrass.Yellow, under);
        Assert.Equal(5, stack.Collected);

        stack.ResetHayStack();
        Assert.Null(stack.Pop(out var none));
        Assert.Equal(EGrass.None, none);
    }

    [Fact]
    public void Push_FromFarBelowATallStack_TakesLongerSoTheRiseStaysUnderTopSpeed()
    {
        using var scene = new HayScene();
        var stack = scene.AddStack(1, 1, 200, new Vector3(0f, 1f, 0f));
        scene.Start();
        // With a 1 × 1 base each piece is a layer, so the next one lands on cell 120, far above a
        // start at y −30.
        stack.AddCollected(120);
        var hay = scene.Pool.Spawn(new Vector3(0f, -30f, 0f));
        hay.MarkCollected();
        stack.Push(hay, null);
        float duration = stack.FlightDuration(0);
        Assert.True(duration > scene.HayConfig.CollectTweenDuration, $"duration {duration}");
        // Rebuilds the landing point in world space: the cell's position at the unsqueezed piece
        // size, times the stack's scale, taken through the stack's transform.
        var target = stack.Transform.TransformPoint(stack.LocalStackPos(120, stack.GetComponent<HayStackCubeSetter>()!.OrigHaySize) * stack.GetComponent<HayStackCubeSetter>()!.HayScale);
        // The piece starts at y −30, so the rise is target.Y + 30, and divided by the duration it
        // gives the mean climbing speed. The 0.01 allows for rounding.
        Assert.True((target.Y + 30f) / duration <= stack.HayMaxSpeed + 0.01f);
    }

    [Fact]
    public void Push_ShortHop_TakesTheBaseFlightTime()
    {
        using var scene = new HayScene();
        var stack = scene.AddStack(3, 3, 10, new Vector3(0f, 1f, 0f));
        scene.Start();
        var hay = scene.Pool.Spawn(new Vector3(1f, 0f, 0f));
        hay.MarkCollected();
        stack.Push(hay, null);
        // A hop this short needs no stretching, so the configured duration stands as the lower
        // bound.
        Assert.Equal(scene.HayConfig.CollectTweenDuration, stack.FlightDuration(0), 4);
    }

    [Fact]
    public void Push_PastPiece600_FliesToPiece600ButColoursItsOwnCell()
    {
        using var scene = new HayScene();
        var stack = scene.AddStack(3, 3, 100, Vector3.Zero);
        scene.Start();
        // The pushed piece becomes number 650. With it the stack holds 651 = 72 × 9 + 3, so its
        // layer stays unfinished and the piece remains an object whose parent and position can be
        // checked.
        for (int i = 0; i < 650; i++) stack.AddSkipedHay(EGrass.Green);
        var hay = scene.Pool.Spawn(new Vector3(3f, 0f, 0f));
        hay.Type = EGrass.Yellow;
        scene.Container.Resolve<IHayPropBlocks>().SetPropertyBlock(hay, EGrass.Yellow);
        hay.MarkCollected();
        stack.Push(hay, null);
        scene.Step(60);
        Assert.Equal(651, stack.Collected);
        var haysParent = stack.Transform.GetChild(0);
        Assert.Same(haysParent, hay.Transform.Parent);
        // The flight target is held at cell 600 even though the piece's own index is 650; kind and
        // colour are still stored under 650.
        Assert.Equal(stack.LocalStackPos(600, HayTemplate.Size), hay.Transform.LocalPosition);
        Assert.Equal(EGrass.Yellow, stack.TypeAt(650));
        Assert.Equal(EGrass.Green, stack.TypeAt(600));
    }

    [Fact]
    public void Pop_PiecesPastTheGrid_GiveTheirOwnGrassBackSoTheySellAtTheirPrice()
    {
        using var scene = new HayScene();
        var stack = scene.AddStack(1, 1, 4, new Vector3(0f, 1f, 0f));
        scene.Start();
        // Four pieces fill the 1 × 1 × 4 grid, so the yellow one and both flights have indices
        // past its end.
        for (int i = 0; i < 4; i++) stack.AddSkipedHay(EGrass.Green);
        stack.AddSkipedHay(EGrass.Yellow);
        // Two flights past the grid, the first from far below so that it lands after the second.
        var far = scene.Pool.Spawn(new Vector3(0f, -40f, 0f));
        far.Type = EGrass.Blue;
        far.MarkCollected();
        stack.Push(far, null);
        var near = scene.Pool.Spawn(new Vector3(1f, 0f, 0f));
        near.Type = EGrass.Red;
        near.MarkCollected();
        stack.Push(near, null);
        // Guards the premise: the piece pushed first must land last, or the order checked below
        // would prove nothing.
        Assert.True(stack.FlightDuration(0) > stack.FlightDuration(1));
        scene.Step(300);
        Assert.Equal(7, stack.Collected);

        var sold = new List<EGrass>();
        // Ends because Pop lowers Collected even when it returns no object.
        while (stack.Collected > 0)
        {
            stack.Pop(out var type);
            sold.Add(type);
        }

        // Pieces come off in reverse order of pushing, not of landing: Red was pushed last and
        // leaves first, although Blue landed after it.
        Assert.Equal(new[] { EGrass.Red, EGrass.Blue, EGrass.Yellow, EGrass.Green, EGrass.Green, EGrass.Green, EGrass.Green }, sold);
    }

    [Fact]
    public void SetFullState_Blinks_UntilTheTrunkHasNoLimit()
    {
        using var scene = new HayScene();
        var stack = scene.AddStack(3, 3, 10, Vector3.Zero);
        scene.Start();
        var cube = stack.GetComponent<HayStackCubeSetter>()!;
        stack.SetFullState(true);
        scene.Step(12);
        Assert.True(cube.IsBlinking);
        Assert.True(cube.BlinkAlpha > 0f);
        // No limit silences the blink but doesn't clear the full state, so lifting it below
        // restarts the blink without another SetFullState call.
        cube.SetInfiniteTrunkState(true);
        Assert.False(cube.IsBlinking);
        Assert.Equal(0f, cube.BlinkAlpha);
        cube.SetInfiniteTrunkState(false);
        Assert.True(cube.IsBlinking);
        stack.SetFullState(false);
        Assert.False(cube.IsBlinking);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 1f)]      // below the curve the pieces keep their height
    [InlineData(900, 0.3f)]   // at its end they are squeezed to the lower bound
    [InlineData(5000, 0.3f)]
    public void CalcCubeScaleY_AlongTheCurve_SqueezesTallStacks(int count, float expected)
    {
        using var scene = new HayScene();
        var stack = scene.AddStack(3, 3, 10, Vector3.Zero);
        scene.Start();
        var cube = stack.GetComponent<HayStackCubeSetter>()!;
        // For 900 pieces the cube is 900 / 9 = 100 layers tall. Counts off either end of the curve
        // take the value at that end, so 5000 gives the same 0.3 as 900.
        Assert.Equal(expected, cube.CalcCubeScaleY(HayStackGrid.CubeSize(count, 3, 3), count), 4);
    }
}
