using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine.Splines;
using Game.Trolley;

namespace Mowland.Bench;

/// <summary>
/// A trolley station on the grass benchmarks' island: the ride across the island with the eraser on, and the
/// loading while the vehicle stands in the zone with a full trunk. One operation is one frame of the island's
/// loop (grass, pool, station and trolley; no camera, so the grass drawer lists nothing).
/// </summary>
[MemoryDiagnoser]
public class TrolleyBenchmarks
{
    /// <summary>Frames of one lap along the 48 m track at 3 m/s, short of the junction onto the home base's track.</summary>
    private const int LapFrames = 900;
    /// <summary>Pieces in the vehicle's trunk while it loads: the consumption rate of a large load.</summary>
    private const int Trunk = 300;
    /// <summary>The trolley is put back before it is full (600), so loading never stops for a departure.</summary>
    private const int LoadBeforeReset = 540;

    private TrolleyIsland _island = null!;
    private byte[] _fullGrass = null!;
    private SplineFollower _follower = null!;
    private Spline _ownTrack = null!;
    private Action _putBack = null!;

    [GlobalSetup(Target = nameof(RideFrame))]
    public void SetupRide()
    {
        _island = new TrolleyIsland(capacity: 200);
        // A trunk of 100 handed over, then the vehicle drives off: the trolley leaves with its load as in play.
        _island.Hero.Resource.Value = 100;
        _island.SetHeroInside(true);
        if (!StepUntil(() => _island.Hero.Resource.Value == 0 && _island.Building.ThrownInFlight == 0, 1200))
            throw new InvalidOperationException("the trunk was not handed over");
        _island.SetHeroInside(false);
        if (!_island.Building.IsAway || !_island.View.IsEraserOn) throw new InvalidOperationException("the trolley did not leave");
        _follower = _island.View.Follower;
        _ownTrack = _follower.Spline!;
        _fullGrass = (byte[])_island.Grass.Map.Texture.Data.Clone();

        // Every lap must mow a strip of standing grass and stay on the island's own track.
        for (int lap = 0; lap < 2; lap++)
        {
            int before = _island.Grass.Map.ErasedTotal.CurrentValue;
            RideFrame();
            int mowed = _island.Grass.Map.ErasedTotal.CurrentValue - before;
            if (mowed < 3000) throw new InvalidOperationException("a lap mowed only " + mowed + " texels");
            if (!ReferenceEquals(_follower.Spline, _ownTrack) || _follower.Percent < 0.9) throw new InvalidOperationException("the lap ended at " + _follower.Percent + " of " + _follower.Spline?.Name);
        }
        Console.WriteLine($"// ride: {_island.Grass.Map.ErasedTotal.CurrentValue} texels mowed, {_island.Facade.GetTrolleyCapacity()} capacity, load {_island.Building.CurrentAmount}");
    }

    [GlobalSetup(Target = nameof(LoadingFrame))]
    public void SetupLoading()
    {
        _island = new TrolleyIsland(capacity: 600);
        _putBack = (Action)typeof(TrolleyBuilding).GetMethod("OnFinish", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate(typeof(Action), _island.Building);
        _island.SetHeroInside(true);
        long soldBefore = _island.Stats.Sold;
        for (int i = 0; i < 1500; i++) LoadingFrame();
        long sold = _island.Stats.Sold - soldBefore;
        // 25 s at ~47 pieces a second.
        if (sold < 1000) throw new InvalidOperationException("only " + sold + " pieces were loaded in 25 s");
        if (_island.Building.IsAway) throw new InvalidOperationException("the trolley left");
        Console.WriteLine($"// loading: {sold} pieces sold, {_island.Building.ThrownInFlight} thrown in flight, coins {_island.Profiles.Profile.SoftCurrency.Value}");
    }

    [GlobalCleanup]
    public void Cleanup() => _island.Dispose();

    /// <summary>
    /// One frame of the ride: the spline follower moving the trolley and its load at 3 m/s, the ride's end check,
    /// and the trolley's 1.5 m eraser mowing its strip of standing grass. The grass is restored every lap; the
    /// first frame of a lap, where the trolley is put back at the station, does not mow.
    /// </summary>
    [Benchmark(OperationsPerInvoke = LapFrames)]
    public void RideFrame()
    {
        _fullGrass.CopyTo(_island.Grass.Map.Texture.Data, 0);
        _island.Facade.SetEraserAcrive(false);
        _follower.SetPercent(0.0);
        _island.Step();
        _island.Facade.SetEraserAcrive(true);
        _island.Step(LapFrames - 1);
    }

    /// <summary>
    /// One frame of loading with a trunk of 300: pieces thrown onto the trolley (at most 25 a second), the rest
    /// put on at once, every piece paid for with coin billboards rising. Every 540 pieces the trolley is put back
    /// empty, as at the end of a ride.
    /// </summary>
    [Benchmark]
    public void LoadingFrame()
    {
        _island.Hero.Resource.Value = Trunk;
        if (_island.Building.CurrentAmount >= LoadBeforeReset) _putBack();
        _island.Step();
    }

    private bool StepUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max && !done(); i++) _island.Step();
        return done();
    }
}
