/*
 * Measures what mowing costs, per erase call and per whole frame, and prints the figures to the
 * console. It builds an island scene, starts it, then puts a TimedGrassMap between the eraser and
 * the real map and attaches listeners to the map's events. Move drives the saw along its lanes
 * before each frame. Unmeasured warm-up frames come first, then the counters are reset and the
 * measured frames run. With the physics argument it runs PhysicsBench instead and ends.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game;
using Game.Configs;
using Game.Grass;
using Game.Tests.Grass;
using Grass.Bench;
using R3;

// `physics` as the first argument measures the physics step instead (see PhysicsBench).
if (args.Length > 0 && args[0] == "physics")
{
    PhysicsBench.Run();
    return;
}

// Mowing cost on a realistic island: a 1 m saw disc crosses a 60 × 60 island at density 8 in lanes,
// one erase per frame, with the usual listeners on the grass events. Reports the erase call alone
// (events included) and the whole frame, in milliseconds and bytes allocated.

const int Density = 8;
const int Side = 60;
// At 60 frames per second this moves the saw 0.1 m a frame, so a 59 m lane takes about 590 frames.
// Warm-up and measurement together cover about 54 lanes, so the saw does not return to lanes it
// has already cut.
const float Speed = 6f;          // metres per second, a brisk vehicle
const float FrameTime = 1f / 60f;
// Lets the JIT and any growing buffers settle, so that their one-time cost stays out of the
// results.
const int WarmupFrames = 2000;
const int MeasuredFrames = 30000;

var scene = new GrassScene(density: Density, levels: 3, bendPass: new SilentBendPass());
scene.Profile.KeepAll = false;
int cells = 0;
for (int y = 0; y < Side; y++)
    for (int x = 0; x < Side; x++)
    {
        // an irregular blob with a pond; the rest is water
        float dx = (x - Side / 2f) / (Side / 2f), dy = (y - Side / 2f) / (Side / 2.2f);
        // Shifts the squared edge distance by at most 0.12 either way, which makes the outline
        // uneven.
        float wobble = 0.12f * MathF.Sin(x * 0.4f) * MathF.Cos(y * 0.3f);
        bool land = dx * dx + dy * dy < 1f + wobble;
        // A disc around cell (40, 22) with a radius of about 4.5 cells. Its cells are still added,
        // with no grass, and so count as land in the report.
        bool pond = (x - 40) * (x - 40) + (y - 22) * (y - 22) < 20;
        if (!land) continue;
        // Integer division splits the island into diagonal bands: x + y below 40 gives 100, 40 to
        // 79 gives 200, and 80 or more gives 300.
        scene.AddCell(x, y, pond ? EGrass.None : (EGrass)(100 * (1 + (x + y) / 40)));
        cells++;
    }
// Gives every grass type an entry with particle colours; TryAdd leaves the entries already present
// as they are.
foreach (var type in Enum.GetValues<EGrass>())
    scene.GrassTypes.Types.TryAdd(type, new GrassTypeData { GrassParticleBottom = Color.Black, GrassParticleTop = Color.White });

var particles = scene.Particles;
var emitter = new CountingEmitter();
// Both systems share one emitter, so the particle count in the report is their sum.
particles.ParticleSystem1 = emitter;
particles.ParticleSystem2 = emitter;
particles.SpawnRatio1 = 0.1f;
particles.SpawnRatio2 = 0.05f;

var eraser = scene.AddEraser(new Vector2(2, 2), diameter: 1f, bend: true);

var startup = Stopwatch.StartNew();
scene.Start();
startup.Stop();

// Put in place after Start, so start-up is not recorded. The listeners below subscribe to the real
// map, whose events the wrapper merely passes on.
var timed = new TimedGrassMap(scene.Map);
scene.Facade.GrassMap = timed;

// listeners like the island's: a hay accumulator, the island facade's re-raise with two of its own, and a mirror of the total
var hay = new HayLikeCounter();
// The counter travels as subscription state, so the static lambda captures nothing.
scene.Map.ErasedOne.Subscribe(hay, static (e, h) => h.Add(e.Type));
var proxyErasedOne = new Subject<(Vector2 Position, EGrass Type)>();
// Re-raises each event through a second subject, adding the cost of one more hop for the two
// listeners behind it.
scene.Map.ErasedOne.Subscribe(proxyErasedOne, static (e, s) => s.OnNext(e));
var haptics = new HayLikeCounter();
proxyErasedOne.Subscribe(haptics, static (e, h) => h.Add(e.Type));
var booster = new HayLikeCounter();
proxyErasedOne.Subscribe(booster, static (e, h) => h.Add(e.Type));
var proxyTotal = new ReactiveProperty<int>(0);
scene.Map.ErasedTotal.Subscribe(proxyTotal, static (v, p) => p.Value = v);
int erasedCalls = 0;
scene.Map.Erased.Subscribe(_ => erasedCalls++);

// lanes one metre apart, back and forth, over the island's rectangle
var pos = new Vector2(0.5f, 0.5f);
int dir = 1;
void Move()
{
    pos.X += dir * Speed * FrameTime;
    // At a lane's end the saw turns round, is pulled back inside the edge and moves up one lane.
    // After the lane at 59.5 the next would be 60.5, so it starts again at 0.5.
    if (pos.X > Side - 0.5f || pos.X < 0.5f)
    {
        dir = -dir;
        pos.X = Math.Clamp(pos.X, 0.5f, Side - 0.5f);
        pos.Y += 1f;
        if (pos.Y > Side) pos.Y = 0.5f;
    }
    // The flat Y coordinate becomes world Z; 0.2 is the height.
    eraser.Transform.LocalPosition = new Vector3(pos.X, 0.2f, pos.Y);
}

for (int i = 0; i < WarmupFrames; i++) { Move(); scene.Loop.RunFrame(FrameTime); }
// Drops the warm-up calls. The listener counters are not reset, so their totals in the last line
// of the report include the warm-up.
timed.Reset();
int texelsBefore = scene.Map.ErasedTotal.CurrentValue;

// Clears garbage left by set-up and warm-up before measuring. The collection count is read
// afterwards, so this forced collection is not part of the reported number.
GC.Collect();
long frameBytes0 = GC.GetAllocatedBytesForCurrentThread();
int gen0 = GC.CollectionCount(0);
var frames = Stopwatch.StartNew();
for (int i = 0; i < MeasuredFrames; i++) { Move(); scene.Loop.RunFrame(FrameTime); }
frames.Stop();
// Counts this thread only; memory allocated on other threads does not appear.
long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes0;
int texels = scene.Map.ErasedTotal.CurrentValue - texelsBefore;

Console.WriteLine($"island: {Side} x {Side} cells area, {cells} land cells, density {Density}: texture {scene.Map.Texture.Width} x {scene.Map.Texture.Height}, {scene.Map.TotalGrassCount} grass texels");
Console.WriteLine($"start-up (container, injection, grass start-up incl. 3 blade meshes and noise): {startup.Elapsed.TotalMilliseconds:0.0} ms");
// The per-call figures need at least one recorded erase call.
Console.WriteLine($"erase calls measured: {timed.Calls}, texels cleared: {texels} ({(double)texels / timed.Calls:0.0} per call), progress now {scene.Profile.Last:P1}");
Console.WriteLine($"erase call incl. events: mean {timed.MeanMs * 1000:0.00} us, p99 {timed.PercentileMs(0.99) * 1000:0.00} us, max {timed.MaxMs * 1000:0.00} us");
Console.WriteLine($"bytes allocated per erase call: {(double)timed.Bytes / timed.Calls:0.00}");
Console.WriteLine($"whole frame (grass scene, bender and particles included): {frames.Elapsed.TotalMilliseconds / MeasuredFrames * 1000:0.00} us, {(double)frameBytes / MeasuredFrames:0.00} bytes, gen0 collections {GC.CollectionCount(0) - gen0}");
Console.WriteLine($"listeners saw: hay {hay.Count}, haptics {haptics.Count}, booster {booster.Count}, particles {emitter.Count}, Erased raises {erasedCalls}");

/// <summary>
/// Stands in for a listener that does a little arithmetic per erased texel. A type of 200 adds 0.2,
/// and 10 is taken off whenever the sum passes 10.
/// </summary>
sealed class HayLikeCounter
{
    public int Count;
    private float _accumulator;
    public void Add(EGrass type)
    {
        Count++;
        _accumulator += (int)type * 0.001f;
        if (_accumulator > 10f) _accumulator -= 10f;
    }
}

/// <summary>Times and weighs every erase call the eraser makes, events included.</summary>
sealed class TimedGrassMap(IGrassMap inner) : IGrassMap
{
    /// <summary>
    /// Allocated once up front, so storing a time adds no bytes to the measurement. The statistics
    /// read the first Calls slots, so Calls must not exceed the 1,048,576 available.
    /// </summary>
    private readonly long[] _ticks = new long[1 << 20];
    public int Calls;
    public long Bytes;

    public Observable<(Vector2 Position, EGrass Type)> ErasedOne => inner.ErasedOne;
    public Observable<int> Erased => inner.Erased;
    public ReadOnlyReactiveProperty<int> ErasedTotal => inner.ErasedTotal;
    public Texture2D Texture => inner.Texture;
    public Vector2Int WorldToTexture(Vector2 worldXZ) => inner.WorldToTexture(worldXZ);
    public Vector2 TextureToWorld(int x, int y) => inner.TextureToWorld(x, y);

    public void Erase(WorldRect bounds, Func<Vector2, bool> isInside)
    {
        // Bytes are read outside the two time stamps, which keeps the cost of reading them out of
        // the measured time.
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        inner.Erase(bounds, isInside);
        long t1 = Stopwatch.GetTimestamp();
        Bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        if (Calls < _ticks.Length) _ticks[Calls] = t1 - t0;
        Calls++;
    }

    /// <summary>
    /// Old times can stay in the array: new calls overwrite them from slot 0, and the statistics
    /// look no further than Calls.
    /// </summary>
    public void Reset() { Calls = 0; Bytes = 0; }

    /// <summary>
    /// Stopwatch ticks have a length that depends on the machine, so they are converted through
    /// Frequency.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    public double MeanMs { get { long s = 0; for (int i = 0; i < Calls; i++) s += _ticks[i]; return Ms(s) / Calls; } }
    public double MaxMs { get { long m = 0; for (int i = 0; i < Calls; i++) m = Math.Max(m, _ticks[i]); return Ms(m); } }
    public double PercentileMs(double p)
    {
        // Sorts a copy, leaving the recorded times in call order. With 30,000 calls and p = 0.99
        // the result is element 29,700; the Min keeps p = 1 on the last element.
        var copy = _ticks[..Calls];
        Array.Sort(copy);
        return Ms(copy[(int)Math.Min(Calls - 1, p * Calls)]);
    }
}
