/*
 * Exercises the building that sells the vehicle's hay. While the hero is in the zone, pieces leave
 * the trunk at a set rate; some fly to the boiler and are credited on landing, the others are
 * credited at once. Credit gathers in Accumulated until a batch is full or nothing is left in
 * flight, then whole coins are paid out, with BillboardAccumulated holding those not yet in the
 * profile. Rig builds the scene and counts the building's events, and each test supplies its own
 * settings and steps the time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Game.Buildings;
using Game.Buildings.Sell;
using Game.Configs;
using Game.Tests.Hays;
using R3;

namespace Game.Tests.Buildings;

public sealed class UnloadBuildingTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HayScene Scene = new(poolSize: 64);
        public readonly UnloadBuilding Building;
        public readonly Zone Zone;
        public int OneHay, Ends, Starts;

        /// <summary>
        /// The factory lets a test set the building's properties while the rig supplies zone,
        /// boiler and billboards. Green hay is worth the given value, yellow hay 3. Subscribing
        /// after Start keeps anything raised during start-up out of the counters.
        /// </summary>
        public Rig(float value, Func<Zone, Transform, CoinsBillboards, UnloadBuilding> make)
        {
            Scene.Island.LevelGenConfig.Grass.Add(new LevelGrassData { Color = EGrass.Green, HayValue = value });
            Scene.Island.LevelGenConfig.Grass.Add(new LevelGrassData { Color = EGrass.Yellow, HayValue = 3f });
            var root = Scene.Scene.CreateObject("Sell");
            Zone = new GameObject("Zone", root.Transform).AddComponent<Zone>();
            // The boiler stands level with the stack's unload point, so a jump takes its full time.
            var boiler = new GameObject("Boiler", root.Transform).Transform;
            boiler.Position = new Vector3(3f, 1f, 0f);
            Building = root.AddComponent(make(Zone, boiler, new CoinsBillboards(root.Transform, Color.White)));
            Scene.Start();
            Building.OnUploadOneHay.Subscribe(_ => OneHay++);
            Building.OnUploadEnd.Subscribe(_ => Ends++);
            Building.OnHeroStartUpload.Subscribe(_ => Starts++);
        }

        public long Coins => Scene.Profiles.Profile.SoftCurrency.Value;

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Update_LongFrameAtSixteenASecond_UnloadsThreeAndBanksTheRest()
    {
        using var rig = new Rig(1f, (z, b, bb) => new UnloadBuilding(z, b, bb)
        {
            HayConsumptionRate = new Vector2(16f, 16f), JumpTweenDuration = 0.45f, CoinsAmounts = new[] { 100 },
        });
        rig.Scene.Hero.Resource.Value = 5;
        rig.Zone.SetHeroInside(true);
        Assert.Equal(1, rig.Starts);
        rig.Scene.Step(1, 0.25f); // the longest frame the loop lets through
        // A piece takes 1/16 = 0.0625 s, so 0.25 s holds exactly four intervals. The last one
        // merely equals the time left and stays banked: three pieces go, 0.0625 s remains.
        Assert.Equal(3, rig.OneHay);
        Assert.Equal(2, rig.Scene.Hero.Resource.Value);
        Assert.Equal(0.0625f, rig.Building.TimeToConsume, 4);
        Assert.Equal(1, rig.Building.ThrownInFlight);
        Assert.Equal(2f, rig.Building.Accumulated, 4); // the two instant pieces
        // Leaving stops the unloading at once; thrown 0.1875 s late, the piece in flight lands 0.2625 s later.
        rig.Zone.SetHeroInside(false);
        rig.Scene.Step(1, 0.25f);
        Assert.Equal(1, rig.Building.ThrownInFlight);
        // The step before used 0.25 s of the 0.2625 s, so 0.0125 s of flight is left for this one
        // to cover.
        rig.Scene.Step(1, 0.02f);
        Assert.Equal(0, rig.Building.ThrownInFlight);
        Assert.Equal(2, rig.Scene.Hero.Resource.Value);
        Assert.Equal(3L, rig.Coins); // credited on landing, and with nothing left in flight paid out
        Assert.Equal(0, rig.Scene.Pool.NumActive);
    }

    [Fact]
    public void Update_FastPace_ThrowsAtMostOnePieceEvery0_04s()
    {
        using var rig = new Rig(1f, (z, b, bb) => new UnloadBuilding(z, b, bb)
        {
            HayConsumptionRate = new Vector2(200f, 200f), JumpTweenDuration = 10f, MaxHayAnimationInSecond = 25,
        });
        // About 200 pieces leave in the second, so a trunk of 1000 cannot run dry. The 10 s jump
        // keeps every thrown piece in the air, which makes ThrownInFlight a count of throws.
        rig.Scene.Hero.Resource.Value = 1000;
        rig.Zone.SetHeroInside(true);
        const float dt = 0.01f;
        rig.Scene.Step(100, dt);
        int thrown = rig.Building.ThrownInFlight;
        // In frames of 0.01 s a gap of 0.04 s comes out as four or five frames, so 20 to 25
        // throws, with one to spare at either end.
        Assert.InRange(thrown, 19, 26); // one second: 25 at most
        Assert.True(rig.OneHay > 150);
        // At one coin a piece, whatever is not flying must sit in exactly one of the three
        // tallies; a loss or a double credit breaks the sum.
        Assert.Equal(rig.OneHay - thrown, rig.Building.Accumulated + rig.Coins + rig.Building.BillboardAccumulated, 2);
    }

    [Fact]
    public void Landing_BatchOfFiveAtOneAndAHalf_PaysWholeCoinsAndCarriesTheFraction()
    {
        // An interval of 0.099 s fits once into each 0.1 s step, and the 0.001 s left over is too
        // little to add a piece. The high animation limit lets every piece fly, and a 0.25 s jump
        // ends on the third step after the throw.
        using var rig = new Rig(1.5f, (z, b, bb) => new UnloadBuilding(z, b, bb)
        {
            HayConsumptionRate = new Vector2(1f / 0.099f, 1f / 0.099f), JumpTweenDuration = 0.25f, MaxHayAnimationInSecond = 1000,
            CoinsAmounts = new[] { 5 }, ShowBillboardDelay = 0f,
        });
        rig.Scene.Hero.Resource.Value = 10;
        rig.Zone.SetHeroInside(true);
        var seen = new List<(int Thrown, float Accumulated, long Coins)>();
        for (int f = 0; f < 9; f++)
        {
            if (f == 5) rig.Zone.SetHeroInside(false); // five pieces thrown, the rest stays in the trunk
            rig.Scene.Step(1, 0.1f);
            seen.Add((rig.Building.ThrownInFlight, rig.Building.Accumulated, rig.Coins));
        }
        Assert.Equal(5, rig.Scene.Hero.Resource.Value);
        // Three landings make 4.5, short of the batch of 5; the fourth makes 6.0, which pays 6 and
        // carries nothing.
        Assert.Equal((1, 6L), (seen[6].Thrown, seen[6].Coins)); // the landing that makes 6.0: paid, one still flying
        Assert.Equal(0f, seen[6].Accumulated, 4);
        Assert.Equal((0, 7L), (seen[7].Thrown, seen[7].Coins)); // the last landing pays the whole coin of 1.5
        // Five pieces at 1.5 are worth 7.5: 7 paid and 0.5 carried.
        Assert.Equal(0.5f, seen[7].Accumulated, 4);
        Assert.Equal(0L, seen[5].Coins);
        Assert.Equal("+1$", rig.Building.Billboards.LastText);
    }

    [Fact]
    public void Credit_DoubleMultiplier_DoublesPricesAndBatchSizes()
    {
        using var rig = new Rig(1f, (z, b, bb) => new UnloadBuilding(z, b, bb)
        {
            HayConsumptionRate = new Vector2(10f, 10f), MaxHayAnimationInSecond = 1, CoinsAmounts = new[] { 5 }, ShowBillboardDelay = 0f,
        });
        rig.Building.SetRewardMultiplier(2f);
        // Yellow hay takes its price of 3 from the rig, not the 1 passed to it.
        rig.Scene.Hero.Grass = EGrass.Yellow;
        rig.Scene.Hero.Resource.Value = 4;
        rig.Zone.SetHeroInside(true);
        rig.Scene.Step(60, 0.05f);
        Assert.Equal(0, rig.Scene.Hero.Resource.Value);
        Assert.Equal(1, rig.Ends);
        // Adding both tallies makes the check independent of whether the last coins still wait for
        // their billboard.
        Assert.Equal(24L, rig.Coins + rig.Building.BillboardAccumulated); // 4 pieces × 3 coins × 2
        Assert.Equal(10, rig.Building.NextCoinsAmount);
        rig.Building.ResetRewardMultiplier();
        Assert.Equal(1f, rig.Building.RewardMultiplier);
    }

    [Fact]
    public void Billboard_Shown_RisesFadesAndGoesBack()
    {
        using var rig = new Rig(1f, (z, b, bb) => new UnloadBuilding(z, b, bb) { CoinsAmounts = new[] { 1 } });
        var billboards = rig.Building.Billboards;
        billboards.Show(12, new Vector3(0f, 2f, 0f));
        Assert.Equal("+12$", billboards.LastText);
        Assert.Equal(1, billboards.LiveCount);
        rig.Scene.Step(90);
        Assert.Equal(0, billboards.LiveCount);
        billboards.Show(12, Vector3.Zero);
        // A count of 1, not 2, shows that the first billboard was really released.
        Assert.Equal(1, billboards.LiveCount);
    }
}
