using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Runtime;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Levels;
using Game.Profiles;
using Game.Scenes;
using Game.Tests.Configs;
using Game.Tests.Hero;
using Game.Tests.Levels;
using Game.Tests.Platform;
using Testing;

namespace Game.Tests.Scenes;

/// <summary>The mower as the game builds it, driven by its mover over the home base's and island 1's colliders.</summary>
public class PlatformDriveTests
{
    private const float Dt = GameTime.FixedStep;

    // z: the mower's centre line while it drives left, facing -x; its side reaches 0.8 towards the deck,
    // so 0.8 runs it flush along the deck's edge and anything less has it overlap the end of the deck's
    // left wall by that much. wheel: the slowest and the fastest wheel upgrade.
    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(0.7f, false)]
    [InlineData(0.6f, false)]
    [InlineData(0.8f, true)]
    [InlineData(0.6f, true)]
    public void Mower_DrivingLeftAlongTheDecksIslandEdge_SlidesPastTheEndOfTheSideWall(float z, bool fastestWheels)
    {
        using var s = new DriveScene(fastestWheels);
        var body = s.Mower(new Vector3(0f, 0.05f, z));

        s.Drive(-Vector3.UnitX, 150);

        Assert.True(body.Position.X < PlatformColliders.DeckMinX - 2f, $"stopped at {body.Position}");
        Assert.InRange(body.Position.Z, 0.5f, 1.5f);
    }

    [Fact]
    public void Mower_DrivingLeftOnTheDeck_StillStopsAtTheSideWall()
    {
        using var s = new DriveScene(fastestWheels: false);
        var body = s.Mower(new Vector3(0f, 0.05f, -2f));

        s.Drive(-Vector3.UnitX, 150);

        float front = body.Position.X - VehicleBuilder.BodySize.Z * 0.5f;
        Assert.InRange(front, PlatformColliders.DeckMinX - 0.1f, PlatformColliders.DeckMinX + 0.05f);
    }

    private sealed class DriveScene : SceneTest
    {
        private readonly Scene _scene;
        private readonly DiContainer _container;
        private readonly FakeHeroController _controller = new();

        public DriveScene(bool fastestWheels) : base(physics: true)
        {
            Physics.Gravity = new Vector3(0, -9.81f, 0);
            _scene = LiveScene("Platform");
            var ground = _scene.CreateObject("Ground");
            PlatformColliders.Build(ground.Transform);
            IslandColliders.Build(ground.Transform, IslandSceneFile.Read(Path.Combine(RepoData.DataDir, "islands", "island_01.json")));

            var loader = new ConfigLoader(RealConfigTests.RegistryFromReadme(RepoData.DataDir));
            var wheels = loader.LoadRecord<UpgradesConfig>(RepoData.DataDir).Upgrades[EUpgrade.WheelCount].Levels;
            var profile = new FakeProfileController { Power = 50, Wheel = wheels[fastestWheels ? wheels.Count - 1 : 0].Value };
            var heroConfig = loader.LoadRecord<HeroConfig>(RepoData.DataDir);
            _container = CreateProject(b =>
            {
                b.BindInstance<IScenesManager>(new FakeScenesManager());
                b.BindInstance<IHeroController>(_controller);
                b.BindInstance<IGameProfileController>(profile);
                b.BindInstance(heroConfig);
            });
        }

        /// <summary>The mower facing left, set down at <paramref name="position"/> and left to settle.</summary>
        public Rigidbody Mower(Vector3 position)
        {
            World.BeginDeferredActivation();
            var hero = _scene.CreateObject("Hero");
            hero.Layer = Layers.Hero;
            hero.Transform.Position = position;
            hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
            var body = VehicleBuilder.AddBody(hero);
            _container.Inject(hero.AddComponent<HeroMover>());
            World.EndDeferredActivation();
            Steps(25);
            return body;
        }

        public void Drive(Vector3 steer, int steps)
        {
            _controller.Steer = steer;
            Steps(steps);
        }

        private void Steps(int count)
        {
            Step(count, Dt);
        }
    }
}
