/*
 * Runs the farmer on foot in a BuildingScene: showing and hiding him, walking by the stick, and
 * loading his backpack. The farmer is built under a pier before the scene starts and is hidden
 * until SetActive shows him, so the walking and backpack tests get him started and shown from the
 * Scene helper. They then set the stick, step the scene, and read the mover, the walk animator and
 * the rigid body. Each test disposes its scene at the end.
 */
using System.Numerics;
using Engine.Physics;
using Game.Buildings.Goods;
using Game.Hero.Farmer;
using Game.Tests.Buildings;

namespace Game.Tests.Hero;

public sealed class FarmerTests
{
    /// <summary>
    /// Hands over a started scene with the farmer shown at his built place. Disposing the scene is
    /// left to the caller.
    /// </summary>
    private static (BuildingScene s, FarmerFacade farmer) Scene()
    {
        var s = new BuildingScene();
        var farmer = FarmerModel.Build(s.Scene.CreateObject("Pier").Transform, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        s.Start();
        farmer.SetActive(true);
        return (s, farmer);
    }

    private static FarmerMover Mover(FarmerFacade f) => f.GetComponent<FarmerMover>()!;
    private static FarmerWalkAnimator Walk(FarmerFacade f) => f.GetComponentInChildren<FarmerWalkAnimator>()!;
    private static Rigidbody Body(FarmerFacade f) => f.GetComponent<Rigidbody>()!;

    [Fact]
    public void Farmer_HiddenAtFirst_ShowsWhereTheGarageSaysKeepingItsHeight()
    {
        var s = new BuildingScene();
        var farmer = FarmerModel.Build(s.Scene.CreateObject("Pier").Transform, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        s.Start();
        Assert.False(farmer.GameObject.ActiveSelf);
        farmer.SetActive(true, new Vector3(3f, 5f, -2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Assert.True(farmer.GameObject.ActiveSelf);
        // X and Z come from the given position, but its height of 5 is dropped in favour of the
        // 0.02 he was built with.
        Assert.Equal(new Vector3(3f, 0.02f, -2f), farmer.Transform.Position);
        s.Dispose();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Walk_SpeedParameters_DriveBothTheLegsAndTheBody(float speed)
    {
        var (s, farmer) = Scene();
        s.Stick.Direction = new Vector2(1f, 0f);
        s.Step(30);
        var walk = Walk(farmer);
        // Set once he is at full walk. It scales the pace, while the speed rate read below stays
        // at 1 for both rows.
        walk.SetFloat(FarmerWalkAnimator.SpeedParameter, speed);
        s.Step(30);
        Assert.Equal(1f, walk.GetFloat(FarmerWalkAnimator.SpeedRateParameter), 3);
        var v = Body(farmer).Velocity;
        // Vertical speed is left out, and one decimal is enough for a velocity that comes out of
        // the physics.
        Assert.Equal(FarmerWalkAnimator.WalkSpeed * speed, new Vector2(v.X, v.Z).Length(), 1);
        // More than 0.9 of the ground speed along X puts him within about 26 degrees of the
        // stick's direction.
        Assert.True(v.X > 0.9f * new Vector2(v.X, v.Z).Length(), $"walks along the stick: {v}"); // faces and walks +x
        float phase = walk.Phase;
        s.Step(6);
        Assert.NotEqual(phase, walk.Phase); // the legs swing while it walks
        s.Dispose();
    }

    [Fact]
    public void Stick_Released_ForwardVelocityFallsToZeroWithin0_2s_AndTheHeadingStays()
    {
        var (s, farmer) = Scene();
        s.Stick.Direction = new Vector2(0f, -1f);
        s.Step(30);
        var mover = Mover(farmer);
        Assert.Equal(1f, mover.ForwardVelocity, 3);
        var heading = farmer.Transform.Rotation;
        s.Stick.Direction = Vector2.Zero;
        s.Step(6); // 0.1 s: half way down
        Assert.InRange(mover.ForwardVelocity, 0.3f, 0.7f);
        // Thirteen steps make about 0.217 s. The exact zero below needs a fall that ends, not one
        // that only creeps towards zero.
        s.Step(7); // past 0.2 s
        Assert.Equal(0f, mover.ForwardVelocity);
        s.Step(3);
        Assert.True(Body(farmer).Velocity.Length() < 0.05f);
        // A released stick has no direction, so he must keep facing the way he walked. A dot above
        // 0.999 allows a turn of about 5 degrees.
        Assert.True(Quaternion.Dot(heading, farmer.Transform.Rotation) > 0.999f);
        s.Dispose();
    }

    [Fact]
    public void Farmer_Deactivated_StopsAtOnce()
    {
        var (s, farmer) = Scene();
        s.Stick.Direction = new Vector2(0f, 1f);
        s.Step(30);
        farmer.SetActive(false);
        // No step runs after the deactivation, so the speeds must be cleared by it and not by a
        // later update.
        Assert.Equal(0f, Mover(farmer).ForwardVelocity);
        Assert.Equal(0f, Mover(farmer).SpeedRate);
        s.Dispose();
    }

    [Fact]
    public void Backpack_StacksGoods0_15Apart_AndASixthIsIgnored()
    {
        var (s, farmer) = Scene();
        var items = new List<Goods>();
        // Six loads for five places: the free space must end at 0, not at -1, and the sixth piece
        // must stay off the pivot.
        for (int i = 0; i < 6; i++)
        {
            var g = s.Goods.Spawn(new Vector3(0f, -10f, 0f), EGoods.Hay);
            items.Add(g);
            farmer.LoadGoods(g);
        }
        Assert.Equal(0, farmer.FreeBackpackSpace);
        var pivot = farmer.Transform.Find("Model")!.Find("Body")!.Find("BackpackContent")!;
        for (int i = 0; i < 5; i++)
        {
            Assert.Same(pivot, items[i].Transform.Parent);
            // The first piece lies on the pivot itself and the fifth at 0.15 * 4 = 0.6.
            Assert.Equal(new Vector3(0f, 0.15f * i, 0f), items[i].Transform.LocalPosition);
        }
        Assert.NotSame(pivot, items[5].Transform.Parent);
        Assert.True(items[0].Transform.Find("Hay")!.GameObject.ActiveSelf); // the bale model, and only it
        Assert.False(items[0].Transform.Find("Milk")!.GameObject.ActiveSelf);
        s.Dispose();
    }
}
