using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Game.Grass;
using Game.Tests.Grass;

namespace Mowland.Bench;

/// <summary>Mowing and drawing the grass of a whole island.</summary>
[MemoryDiagnoser]
public class GrassBenchmarks
{
    /// <summary>Erase calls in one lane: a 1 m saw crossing the island at 6 m/s, one call a frame.</summary>
    private const int CallsPerLane = 600;

    private GrassScene _scene = null!;
    private GrassMap _map = null!;
    private byte[] _full = null!;
    private Func<Vector2, bool> _inside = null!;
    private Vector2 _from, _to;
    private int _lane;
    private Action _prepareDraw = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = GrassIsland.Build();
        _scene.Start();
        _scene.Step(2);
        _map = _scene.Map;
        _full = (byte[])_map.Texture.Data.Clone();
        _inside = InCapsule;

        var camera = _scene.Scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(GrassIsland.Side / 2f, 45f, -8f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
        camera.AddComponent<Camera>().Aspect = 9f / 16f;
        _scene.Step(1);
        var drawer = _scene.GrassObject.GetComponent<GrassDrawer>()!;
        _prepareDraw = (Action)typeof(GrassDrawer).GetMethod("LateUpdate", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate(typeof(Action), drawer);
        _prepareDraw();
        if (drawer.DrawnLastFrame == 0) throw new InvalidOperationException("the camera sees no grass");

        // Restoring the texture must make the grass mowable again, or the erase figure measures empty calls.
        for (int pass = 0; pass < 2; pass++)
        {
            _lane = GrassIsland.Side / 2;
            int before = _map.ErasedTotal.CurrentValue;
            _full.CopyTo(_map.Texture.Data, 0);
            EraseStandingGrass();
            int cleared = _map.ErasedTotal.CurrentValue - before;
            if (cleared < CallsPerLane) throw new InvalidOperationException("a lane cleared only " + cleared + " texels on pass " + pass);
        }
        _lane = 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>One erase call of a saw disc sweeping a lane of standing grass (the grass is restored every few lanes).</summary>
    [Benchmark(OperationsPerInvoke = CallsPerLane)]
    public void EraseStandingGrass()
    {
        if (_lane % GrassIsland.Side == 0) _full.CopyTo(_map.Texture.Data, 0);
        float z = 0.5f + _lane % GrassIsland.Side;
        _lane++;
        const float step = GrassIsland.Side / (float)CallsPerLane;
        for (int i = 0; i < CallsPerLane; i++)
        {
            _from = new Vector2(i * step, z);
            _to = new Vector2((i + 1) * step, z);
            _map.Erase(WorldRect.AroundSquares(_from, _to, 1f), _inside);
        }
    }

    /// <summary>Lists the cells in view per level of detail and material, as every frame does before drawing.</summary>
    [Benchmark]
    public void PrepareDraw() => _prepareDraw();

    private bool InCapsule(Vector2 q)
    {
        var ab = _to - _from;
        float t = Math.Clamp(Vector2.Dot(q - _from, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(q, _from + t * ab) < 0.5f;
    }
}
