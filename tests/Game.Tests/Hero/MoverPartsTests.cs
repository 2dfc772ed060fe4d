/*
 * Checks three small vehicle components: a wheel that rolls with travelled distance, a decoration
 * shown on certain upgrade levels, and a pivot that shakes during a struggle. Each test builds its
 * own PartsWorld, whose controller, remote values, config and profile are bound into the container
 * and stay open for the test to change. The component goes in through Add, its fields are set by
 * hand, and one frame runs before anything is checked. After that the tests either move objects
 * and step frames, or change a bound value and read the result at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Hero;
using Game.Managers;
using Game.Profiles;
using Testing;

namespace Game.Tests.Hero;

/// <summary>The vehicle's small companions: wheels, level decorations and the shaking pivot.</summary>
public sealed class MoverPartsTests
{
    private sealed class PartsWorld : SceneTest
    {
        public readonly Scene Scene;
        public readonly FakeHeroController Controller = new();
        public readonly FakeRemoteConfig Remote = new();
        public readonly HeroConfig Config = new() { PivotPosition = 0.4f };
        public readonly GameProfile Profile = GameProfile.CreateDefault();
        public readonly DiContainer Container;

        public PartsWorld()
        {
            Scene = World.CreateScene("Platform");
            World.Activate(Scene);
            Container = CreateProject(b =>
            {
                b.BindInstance<IHeroController>(Controller);
                b.BindInstance<IRemoteConfigManager>(Remote);
                b.BindInstance(Config);
                b.BindInstance(Profile);
            });
        }

        /// <summary>
        /// Activation is held back while the component is added and injected, so its dependencies
        /// are there when it wakes. Fields that a test sets on the returned component come later
        /// still, after activation, which is why the tests run a frame before relying on them.
        /// </summary>
        public T Add<T>(GameObject go) where T : Component, new()
        {
            World.BeginDeferredActivation();
            var c = go.AddComponent<T>();
            Container.Inject(c);
            World.EndDeferredActivation();
            return c;
        }

        public void Frames(int count = 1)
        {
            Step(count);
        }
    }

    /// <summary>
    /// With radius 0.5 the circumference is π, so moving π/4 along z is a quarter of a turn: 90°,
    /// or -90° when inverse is set.
    /// </summary>
    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, -90f)]
    public void Wheel_RadiusHalf_TurnsAQuarterPerQuarterPi_EitherWay(bool inverse, float quarter)
    {
        var w = new PartsWorld();
        var car = w.Scene.CreateObject("Car");
        var wheelGo = new GameObject("WheelFL", car.Transform);
        wheelGo.Transform.LocalPosition = new Vector3(0.7f, 0.5f, 0.9f);
        // The tyre mesh stands upright with its axle along the wheel's x axis.
        var tyre = new GameObject("Tyre", wheelGo.Transform);
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        tyre.AddComponent<MeshRenderer>().Mesh = Mesh.Cylinder(0.5f, 0.3f);
        var wheel = w.Add<Wheel>(wheelGo);
        wheel._inverse = inverse;
        w.Frames();
        // 2π · 0.5 = π: the radius has to come from the tyre mesh, although that sits on a rotated
        // child object.
        Assert.Equal(MathF.PI, wheel.CircleLength, 3);

        car.Transform.Position += new Vector3(0f, 3f, MathF.PI / 4f); // climbing does not turn it
        w.Frames();
        AssertTurn(quarter, wheelGo.Transform.LocalRotation);
        // This brings the car back to its starting z. Signed travel would cancel to 0°, so the
        // expected 180° shows that the distance is counted without its sign.
        car.Transform.Position -= new Vector3(0f, 0f, MathF.PI / 4f);
        w.Frames();
        AssertTurn(2 * quarter, wheelGo.Transform.LocalRotation); // backwards rolls the same way round
    }

    private static void AssertTurn(float degrees, Quaternion actual)
    {
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * HeroMath.Deg2Rad);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows about 1.6° of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {degrees}° about x, got {actual}");
    }

    /// <summary>
    /// Ranges include both ends and count levels from 1, while the stored value counts from 0.
    /// Value 1 is level number 2 and lies in (1, 2); value 2 is number 3 and lies in neither range;
    /// value 4 is number 5 and matches (5, 5).
    /// </summary>
    [Fact]
    public void TrailActivator_LevelRanges_ShowDecorationOnLevelNumbersInside()
    {
        var w = new PartsWorld();
        var hero = w.Scene.CreateObject("Hero");
        var trail = new GameObject("Trail", hero.Transform);
        var activator = w.Add<HeroTrailActivator>(hero);
        activator._object = trail;
        activator._upgradeType = EUpgrade.WheelCount;
        activator._levelRanges.Add(new Vector2Int(1, 2));
        activator._levelRanges.Add(new Vector2Int(5, 5));
        var level = w.Profile.Upgrades[EUpgrade.WheelCount];
        // Starting outside both ranges makes the loop's first value, 0, a real change; a
        // ReactiveProperty does not notify when it is set to an equal value.
        level.Value = 2;
        w.Frames();

        var shown = new List<bool>();
        for (int l = 0; l <= 5; l++)
        {
            level.Value = l;
            // No frame runs between setting the level and reading the flag, so the activator has
            // to react to the change itself.
            shown.Add(trail.ActiveSelf);
        }
        Assert.Equal(new[] { true, true, false, false, true, false }, shown);
    }

    [Fact]
    public void PivotSetter_PlacesPivotAndShakesOnlyWhileStruggling()
    {
        var w = new PartsWorld();
        var hero = w.Scene.CreateObject("Hero");
        var pivot = new GameObject("Pivot", hero.Transform).Transform;
        var setter = w.Add<HeroPivotSetter>(hero);
        setter._pivot = pivot;
        w.Frames();
        Assert.Equal(new Vector3(0f, 0f, 0.4f), pivot.LocalPosition);

        // The new remote value takes effect through the config's change event, with no frame in
        // between, and replaces the 0.4 placed earlier.
        w.Remote.HeroPivot = -0.25f;
        w.Config.RaiseChanged();
        Assert.Equal(new Vector3(0f, 0f, -0.25f), pivot.LocalPosition);

        w.Controller.Struggle.Value = true;
        float farthest = 0f;
        for (int i = 0; i < 90; i++) // past the end of the first round: the shake goes on
        {
            w.Frames();
            // The largest distance is kept because a shaking pivot may be close to its rest
            // position on any single frame.
            farthest = MathF.Max(farthest, Vector3.Distance(pivot.LocalPosition, new Vector3(0f, 0f, -0.25f)));
        }
        Assert.True(setter.IsShaking);
        Assert.True(farthest > 0.01f, "the pivot did not shake");

        w.Controller.Struggle.Value = false;
        // Ending the struggle must restore the rest position immediately. The five frames that
        // follow show that no leftover shake moves the pivot away again.
        Assert.Equal(new Vector3(0f, 0f, -0.25f), pivot.LocalPosition);
        w.Frames(5);
        Assert.False(setter.IsShaking);
        Assert.Equal(new Vector3(0f, 0f, -0.25f), pivot.LocalPosition);
    }
}
