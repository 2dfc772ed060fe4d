/*
 * Tests a particle system from emission to the mesh it draws: motion, lifetime, capacity, quad
 * geometry, size and fade over life, and allocations. Make puts a configured system, and usually a
 * camera, into a live scene; a test then emits, advances the world with Step and reads the result
 * from ps.Pool (the simulated state) or ps.Mesh (four vertices and six indices per particle).
 * Since frames last 1/60 s, expected values follow from the number of steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Particles;

[Collection(AllocationCollection.Name)]
public class ParticleSystemTests
{
    private const float Dt = 1f / 60f;
    private static readonly Color32 Green = new(40, 200, 60, 255);

    private static (TestWorld world, ParticleSystem system) Make(ParticleSystem system, bool withCamera = true)
    {
        var t = new TestWorld();
        // A fixed seed makes random turns, lifetimes and velocities the same in every run.
        t.Host.Random.InitState(7);
        var scene = t.LiveScene();
        if (withCamera)
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0, 8, -8);
            cam.Transform.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>();
        }
        scene.CreateObject("Particles").AddComponent(system);
        return (t, system);
    }

    [Fact]
    public void Emit_FliesUnderGravity_AndDiesAfterItsLifetime()
    {
        var (t, ps) = Make(new ParticleSystem(8) { LifetimeRange = new(1f, 1f), GravityMultiplier = 1f });
        ps.Emit(new Vector3(0, 5, 0), new Vector3(1, 0, 0), Green);

        t.Step(30);
        var p = ps.Pool.Position[0];
        Assert.Equal(-9.81f * 0.5f, ps.Pool.Velocity[0].Y, 3);
        Assert.Equal(0.5f, p.X, 3);
        // The exact fall is 0.5 * 9.81 * 0.25 = 1.226 units. Stepping at 1/60 s can miss it by
        // about 0.04, hence the margin of 0.1.
        Assert.InRange(p.Y, 5f - 0.5f * 9.81f * 0.25f - 0.1f, 5f - 0.5f * 9.81f * 0.25f + 0.1f);

        t.Step(24); // 0.9 s
        Assert.Equal(1, ps.ParticleCount);
        t.Step(9);  // 1.05 s
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, ps.LiveVertexCount);
        // With nothing alive the renderer is switched off, besides having no vertices to draw.
        Assert.False(ps.GetComponent<MeshRenderer>()!.Visible);
    }

    [Theory]
    [InlineData(1f, 0f, -1)]   // falls
    [InlineData(0f, 0f, 0)]    // floats where it was emitted
    [InlineData(-0.2f, 0f, 1)] // rises, as smoke does
    [InlineData(0f, 3f, 1)]    // thrown up, drag slows it but it keeps rising
    public void Step_GravityMultiplierAndDrag_MoveTheParticleTheRightWay(float gravity, float drag, int expectedSign)
    {
        var (t, ps) = Make(new ParticleSystem(4) { LifetimeRange = new(5f, 5f), GravityMultiplier = gravity, Drag = drag });
        var up = drag > 0 ? new Vector3(0, 4, 0) : Vector3.Zero;
        ps.Emit(Vector3.Zero, up, Green);

        t.Step(60);

        var p = ps.Pool.Position[0];
        // Heights under 1e-5 count as not moved, so rounding noise cannot turn a floating particle
        // into a rising or falling one.
        Assert.Equal(expectedSign, Math.Abs(p.Y) < 1e-5f ? 0 : Math.Sign(p.Y));
        if (drag > 0) Assert.InRange(p.Y, 0.1f, 4f * 0.95f); // well short of the drag-free 4 units
    }

    [Fact]
    public void Emit_WhenFull_DropsTheNewParticlesAndKeepsTheOld()
    {
        var (t, ps) = Make(new ParticleSystem(4) { LifetimeRange = new(0.5f, 0.5f), GravityMultiplier = 0f });
        // The particles at x = 4 and x = 5 find no room; the check of positions shows that they
        // replaced none of the first four.
        for (int i = 0; i < 6; i++) ps.Emit(new Vector3(i, 0, 0), Vector3.Zero, Green);

        Assert.Equal(4, ps.ParticleCount);
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, ps.Pool.Position.Select(p => p.X).ToArray());

        // 40 frames are 0.67 s, longer than the 0.5 s life.
        t.Step(40);
        Assert.Equal(0, ps.ParticleCount);
        ps.Emit(new Vector3(9, 0, 0), Vector3.Zero, Green);
        Assert.Equal(1, ps.ParticleCount); // room again once the old ones have died
        Assert.Equal(ps.Capacity * 4, ps.Mesh.VertexCount); // the mesh never outgrows the capacity
    }

    [Fact]
    public void Mesh_HasOneCameraFacingQuadPerLiveParticle_FarthestFirst_AndCollapsesTheRest()
    {
        var (t, ps) = Make(new ParticleSystem(16) { GravityMultiplier = 0f, StartSizeRange = new(0.2f, 0.2f), RandomRotation = true });
        var camera = t.World.ActiveScene!.Find<Camera>()!;
        // three short-lived, four long-lived particles
        for (int i = 0; i < 7; i++)
        {
            // The range is read when a particle is emitted, so changing it between calls gives one
            // system particles of different lives.
            ps.LifetimeRange = i < 3 ? new(0.1f, 0.1f) : new(2f, 2f);
            // Distance from the camera grows with i, from about 11.3 to 15.8 units, so emission
            // order is nearest first and the mesh has to reverse it.
            ps.Emit(new Vector3(i % 2 == 0 ? i : -i, 0, i * 0.7f), Vector3.Zero, Green);
        }

        t.Step();
        AssertQuads(ps, camera, 7);
        // 11 frames in total are 0.18 s: the three short-lived particles are gone and the other
        // four must close up into the first quads.
        t.Step(10);
        AssertQuads(ps, camera, 4);
        Assert.Null(ps.Mesh.Validate());
    }

    /// <summary>
    /// Walks through the whole capacity: live quads must be square, face the camera and come
    /// farthest first, and the rest must have no area. It compares vertices directly with the
    /// camera's world position, so the system's object has to stay unmoved.
    /// </summary>
    private static void AssertQuads(ParticleSystem ps, Camera camera, int live)
    {
        var mesh = ps.Mesh;
        Assert.Equal(live, ps.ParticleCount);
        Assert.Equal(live * 4, ps.LiveVertexCount);
        Assert.Equal(live * 2, mesh.DrawnTriangles); // the renderer draws the live quads only
        var eye = camera.Transform.Position;
        float previousDistance = float.MaxValue;
        for (int q = 0; q < ps.Capacity; q++)
        {
            int a = q * 4;
            int[] tris = mesh.Triangles;
            var v = mesh.Vertices;
            // The cross product of the first triangle's edges gives the side it faces by its
            // winding, and its length is zero once the quad is collapsed.
            var face = Vector3.Cross(v[tris[q * 6 + 1]] - v[tris[q * 6]], v[tris[q * 6 + 2]] - v[tris[q * 6]]);
            if (q >= live)
            {
                Assert.Equal(0f, face.Length());
                Assert.Equal(0, mesh.Colors[a].a);
                continue;
            }
            var centre = (v[a] + v[a + 1] + v[a + 2] + v[a + 3]) / 4f;
            float distance = Vector3.Distance(centre, eye);
            Assert.True(distance <= previousDistance, $"quad {q} is drawn before a farther one");
            previousDistance = distance;
            Assert.Equal(0f, Vector3.Dot(v[a + 1] - v[a], v[a + 3] - v[a]), 4); // square, whatever its turn
            Assert.Equal(0.2f, Vector3.Distance(v[a], v[a + 1]), 4);
            Assert.True(Vector3.Dot(face, eye - centre) > 0, $"quad {q} turns its back on the camera");
            Assert.True(Vector3.Dot(mesh.Normals[a], eye - centre) > 0);
            // This edge is at right angles to the view direction, so quads lie parallel to the
            // screen and do not each turn towards the eye.
            Assert.Equal(0f, Vector3.Dot(v[a + 1] - v[a], camera.Transform.Forward), 4);
        }
    }

    [Fact]
    public void Mesh_Slivers_AreAsThinAsTheirAspect_AndTumbleOneWayAllTheirLife()
    {
        var (t, ps) = Make(new ParticleSystem(4)
        {
            GravityMultiplier = 0f, LifetimeRange = new(3f, 3f), StartSizeRange = new(0.4f, 0.4f), Aspect = 0.25f, TumbleSpeed = 2f, RandomRotation = true,
        });
        ps.Emit(Vector3.Zero, Vector3.Zero, Green);
        t.Step();
        // Read once but used after later steps too, so the test relies on the mesh rewriting the
        // same array in place.
        var v = ps.Mesh.Vertices;
        Vector3 Across() => v[1] - v[0];
        Vector3 Along() => v[3] - v[0];
        // Aspect scales only the width: 0.4 * 0.25 = 0.1, while the length stays at 0.4.
        Assert.Equal(0.1f, Across().Length(), 4);
        Assert.Equal(0.4f, Along().Length(), 4);
        Assert.Equal(0f, Vector3.Dot(Across(), Along()), 4);

        // Kept from the first frame as a fixed axis, so that the sign of a later turn has a
        // constant meaning.
        var normal = Vector3.Normalize(Vector3.Cross(Across(), Along()));
        var before = Vector3.Normalize(Along());
        float previous = 0f;
        for (int step = 0; step < 3; step++)
        {
            t.Step(6); // 0.1 s: 0.2 rad at 2 rad/s
            var now = Vector3.Normalize(Along());
            // Atan2 of the sine and cosine parts gives a signed angle. Its size must be 0.2 rad
            // and its direction may be either, as long as it does not change between rounds.
            float turn = MathF.Atan2(Vector3.Dot(Vector3.Cross(before, now), normal), Vector3.Dot(before, now));
            Assert.Equal(0.2f, MathF.Abs(turn), 2);
            if (step > 0) Assert.Equal(MathF.Sign(previous), MathF.Sign(turn));
            previous = turn;
            before = now;
        }
    }

    [Fact]
    public void Mesh_OverLife_QuadGrowsAndFadesToTransparent()
    {
        var (t, ps) = Make(new ParticleSystem(2)
        {
            LifetimeRange = new(1f, 1f), StartSizeRange = new(0.1f, 0.1f), EndSizeMultiplier = 3f,
            GravityMultiplier = 0f, FadeStart = 0.5f,
        }, withCamera: false);
        ps.Emit(Vector3.Zero, Vector3.Zero, Green);

        float Width() => Vector3.Distance(ps.Mesh.Vertices[0], ps.Mesh.Vertices[1]);
        // At a quarter of its life the size factor is 1 + (3 - 1) * 0.25 = 1.5, and fading waits
        // until FadeStart at 0.5.
        t.Step(15); // a quarter of the life: growing, not fading yet
        Assert.Equal(0.1f * 1.5f, Width(), 3);
        Assert.Equal(255, ps.Mesh.Colors[0].a);
        // At 0.75 the particle is halfway from FadeStart to its end, so alpha is near 127 and the
        // factor is 2.5.
        t.Step(30); // three quarters: half faded
        Assert.Equal(0.1f * 2.5f, Width(), 3);
        Assert.InRange(ps.Mesh.Colors[0].a, 125, 130);
        Assert.Equal(Green.g, ps.Mesh.Colors[0].g);
    }

    [Theory]
    [InlineData(true, 10f)]  // left behind where it was emitted
    [InlineData(false, 20f)] // carried along with the object
    public void WorldSpace_DecidesWhetherParticlesFollowTheObject(bool worldSpace, float expectedX)
    {
        var (t, ps) = Make(new ParticleSystem(2) { WorldSpace = worldSpace, GravityMultiplier = 0f, LifetimeRange = new(5f, 5f) });
        ps.Transform.Position = new Vector3(10, 0, 0);
        ps.Transform.LocalScale = new Vector3(2f);
        ps.Emit(1);

        // Moving the object after the emission is what separates the two cases: the particle stays
        // at x = 10 or goes along to 20.
        ps.Transform.Position = new Vector3(20, 0, 0);
        t.Step();

        var v = ps.Mesh.Vertices;
        // Vertices are in the object's space in both modes, so they have to be transformed before
        // they can be compared in world units.
        var centreInWorld = ps.Transform.TransformPoint((v[0] + v[1] + v[2] + v[3]) / 4f);
        Assert.Equal(expectedX, centreInWorld.X, 3);
        // sizes are world sizes in world space and local sizes in local space
        float worldWidth = Vector3.Distance(ps.Transform.TransformPoint(v[0]), ps.Transform.TransformPoint(v[1]));
        // The size is 0.1; in local space the object's scale of 2 doubles it.
        Assert.Equal(worldSpace ? 0.1f : 0.2f, worldWidth, 3);
    }

    [Fact]
    public void Play_BurstsThenEmitsAtItsRate_UntilStopped()
    {
        var (t, ps) = Make(new ParticleSystem(128) { BurstCount = 5, RateOverTime = 30f, LifetimeRange = new(10f, 10f), ShapeRadius = 0.5f, GravityMultiplier = 0f });
        ps.Play();
        Assert.Equal(5, ps.ParticleCount);

        t.Step(60);
        // 30 per second over 60 frames is half a particle a frame. Rounding may hold back the last
        // one, so 29 passes too; none dies, as they live 10 s.
        Assert.InRange(ps.ParticleCount, 5 + 29, 5 + 30);
        Assert.All(ps.Pool.Position.Take(5), p => Assert.True(p.Length() <= 0.5f)); // the burst starts inside the shape

        ps.Stop();
        // Particles already out live on after Stop, so the count must hold and not drop to zero.
        int stopped = ps.ParticleCount;
        t.Step(60);
        Assert.Equal(stopped, ps.ParticleCount);
    }

    [Fact]
    public void EmittingEveryFrame_AfterWarmUp_AllocatesNothing()
    {
        // The rate gives 1.5 particles a frame and the emitter 3 more. Over the shortest life, 18
        // frames, that is 81 for 64 places, so the system fills up and has to drop some.
        var (t, ps) = Make(new ParticleSystem(64)
        {
            RateOverTime = 90f, LifetimeRange = new(0.3f, 0.6f), RandomVelocity = 1f, Drag = 0.5f, EndSizeMultiplier = 0.5f,
        });
        var scene = t.World.ActiveScene!;
        scene.CreateObject("Emitter").AddComponent(new EveryFrameEmitter { System = ps });
        ps.Play();

        t.Step(120); // fills the system to its steady state, with deaths and drops every frame
        long allocated = ThreadAllocations.Measure(() => t.Step(300));

        Assert.Equal(0, allocated);
        Assert.InRange(ps.ParticleCount, 1, ps.Capacity);
    }

    [Fact]
    public void SoftDot_IsOpaqueInTheMiddle_AndClearAtTheRim()
    {
        var dot = ParticleTextures.SoftDot(16);
        Assert.InRange(dot.GetPixel(8, 8).a, 200, 255);
        // Alpha must fall from the middle outwards: (8, 4) is farther from it than (8, 7).
        Assert.True(dot.GetPixel(8, 4).a < dot.GetPixel(8, 7).a);
        Assert.Equal(0, dot.GetPixel(0, 0).a);
        Assert.Equal(0, dot.GetPixel(15, 8).a);
        Assert.Equal(255, dot.GetPixel(8, 8).r);
    }

    /// <summary>
    /// Emits from another component's Update, so the measurement covers outside calls as well as
    /// the system's own rate.
    /// </summary>
    private sealed class EveryFrameEmitter : Component
    {
        public ParticleSystem System = null!;
        private int _frame;

        protected internal override void Update()
        {
            for (int i = 0; i < 3; i++)
                System.Emit(new Vector3(_frame % 7, 0, i), new Vector3(0, 2, 0), Green);
            _frame++;
        }
    }
}
