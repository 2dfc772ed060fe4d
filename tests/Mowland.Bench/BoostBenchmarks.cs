using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game;
using Game.Boosts;
using Game.Tests.Boosts;
using R3;
using Testing;

namespace Mowland.Bench;

/// <summary>
/// The home base's boosts over the tests' fakes: the real manager, booster spawner and sell bonus, with the game's
/// four boosts in play and a trolley station the booster keeps clear of.
/// </summary>
[MemoryDiagnoser]
public class BoostBenchmarks
{
    /// <summary>Texels the saws cut in one frame of mowing with big blades.</summary>
    private const int CutsPerFrame = 24;
    /// <summary>The boost and the bonus are taken again every 20 s, before their time runs out.</summary>
    private const int RetakeFrames = 1200;

    private BoostRig _rig = null!;
    private SellBoostController _sell = null!;
    private FakeUnloadBuilding _selling = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new BoostRig { Station = new BoxStation(new Vector2(28f, 50f), new Vector2(32f, 56f)) }.Start();
        _selling = _rig.Selling;
        _sell = _rig.Sell;
        _rig.Manager.ApplyBoost(EBoost.BladeSize);
        _sell.Enable();

        // A minute of play: the first pause, boosters shown, left lying, gone and shown again.
        int gone = 0;
        using (_rig.Spawner.OnDespawn.Subscribe(_ => gone++))
            for (int i = 0; i < 3600; i++) BoostFrame();
        if (gone < 2) throw new InvalidOperationException("boosters came and went " + gone + " times in a minute");
        if (!_rig.Manager.States[EBoost.BladeSize].CurrentValue || !_sell.IsActive || _selling.Multiplier <= 1f)
            throw new InvalidOperationException("the boost or the sell bonus ran out");
    }

    /// <summary>
    /// One frame with big blades and the sell bonus running: the boost clock and the bonus's remaining time counted
    /// down, the spawner's timers, and the spawner hearing 24 cut texels (the booster is shown on one now and then,
    /// stays 8 s, goes, and after a 10 s pause comes back).
    /// </summary>
    [Benchmark]
    public void BoostFrame()
    {
        float x = _frame * 0.1f % 60f;
        for (int i = 0; i < CutsPerFrame; i++) _rig.Island.Cut(x, 20f + i * 0.125f);
        _rig.Step();
        if (++_frame % RetakeFrames == 0)
        {
            _rig.Manager.ApplyBoost(EBoost.BladeSize);
            _sell.Enable();
            // The fake booster writes down every showing; keep its list from growing.
            _rig.Booster.Shown.Clear();
        }
    }
}
