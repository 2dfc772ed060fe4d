/*
 * Checks which body a vehicle shows for the chosen skin, where its driver then sits, and how a
 * chain track turns movement into a blend weight. The skin tests share SkinScene: its constructor
 * registers a template and a configuration for each skin passed in and binds them with the
 * profile, and Start then builds the vehicle and activates the scene. Start must come before
 * Driver or Skin is used. Changes go in through the profile's UsedSkin or through HeroSkin itself
 * and are checked without stepping another frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Game.Configs;
using Game.Hero;
using Game.Profiles;
using Game.Props;
using Testing;

namespace Game.Tests.Hero;

public class SkinTests
{
    /// <summary>
    /// Taken from the enum, so a newly added skin joins these tests by itself and needs a body
    /// shape of its own.
    /// </summary>
    private static readonly ESkin[] AllSkins = Enum.GetValues<ESkin>().Where(s => s != ESkin.None).ToArray();

    /// <summary>A vehicle body root with a driver and a deck, in a scene of a scene host whose container knows the skins.</summary>
    private sealed class SkinScene : SceneTest
    {
        public readonly Scene Scene;
        public readonly GameProfile Profile = GameProfile.CreateDefault();
        public readonly SkinsConfig Skins = new() { Default = ESkin.Default };
        public readonly TemplateRegistry Templates = new();
        /// <summary>
        /// Driver and Skin stay null until Start has run.
        /// </summary>
        public Transform Driver = null!;
        public HeroSkin Skin = null!;

        /// <summary>
        /// Skins left out of the arguments get neither a configuration nor a template, which is how
        /// a test sets up an unconfigured skin.
        /// </summary>
        public SkinScene(params ESkin[] configured)
        {
            foreach (var s in configured)
            {
                var name = "Skin_" + s;
                // Prefab has to equal the name the template is registered under. The seat height
                // differs by 0.01 for each step of the enum value, so a driver left on another
                // skin's seat is noticed.
                Skins.SkinConfigs[s] = new SkinConfig { Prefab = name, DriverOffset = new Vector3(0, 1f + (int)s * 0.01f, -0.2f) };
                Templates.Register(MowerModel.CreateSkinTemplate(name, s));
            }
            CreateProject(b =>
            {
                b.BindInstance(Skins);
                b.BindInstance(Profile);
                b.BindInstance(Templates);
            });
            Scene = World.CreateScene("Platform");
            Scene.CreateObject("PlatformContext").AddComponent<SceneContext>();
        }

        public SkinScene Start()
        {
            var visual = Scene.CreateObject("Visual");
            var body = new GameObject("Body", visual.Transform);
            // The vehicle starts with a body already built under the same root, so the tests
            // expecting a single shown body also require this one to give way.
            MowerModel.BuildSkinBody(body.Transform, "Skin_Built", MowerPalette.Default);
            Driver = new GameObject("Driver", visual.Transform).Transform;
            Driver.LocalPosition = new Vector3(0, 0.5f, 0);
            var deck = new GameObject("Deck", visual.Transform).AddComponent<MeshRenderer>();
            deck.Material = new Material { Name = "Deck" };
            // The references are set on the component and the whole hierarchy stands before the
            // scene is activated, so HeroSkin finds its driver and deck when it comes alive.
            Skin = body.AddComponent(new HeroSkin { _driver = Driver, _mower = deck });
            World.Activate(Scene);
            Step();
            return this;
        }

        /// <summary>
        /// Leaves out children that are switched off as well as destroyed ones, so a replaced body
        /// drops out whichever way it was removed.
        /// </summary>
        public List<GameObject> ShownBodies() =>
            Enumerable.Range(0, Skin.Transform.ChildCount).Select(i => Skin.Transform.GetChild(i).GameObject)
                .Where(g => g.ActiveSelf && !g.IsDestroyed).ToList();
    }

    [Fact]
    public void SkinBodies_EverySkin_BuildsABodyOfItsOwnShape()
    {
        var world = new World(new GameTime(), new MemoryLog());
        var scene = world.CreateScene("Skins");
        var shapes = new List<(int Vertices, Vector3 Size)>();
        foreach (var skin in AllSkins)
        {
            var body = MowerModel.CreateSkinTemplate("Skin_" + skin, skin).Instantiate(scene.CreateObject("Holder").Transform);
            var mesh = body.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.True(mesh.Vertices.Length > 100, $"{skin} has a body");
            shapes.Add((mesh.Vertices.Length, mesh.BoundsMax - mesh.BoundsMin));
        }
        // Vertex counts and bounding sizes are checked separately: two skins with the same count
        // fail even if their sizes differ, and the other way round.
        Assert.Equal(AllSkins.Length, shapes.Select(s => s.Vertices).Distinct().Count());
        Assert.Equal(AllSkins.Length, shapes.Select(s => s.Size).Distinct().Count());
    }

    [Fact]
    public void HeroSkin_FollowsTheUsedSkin_ShowingOneBodyWithItsDriverSeat()
    {
        using var scene = new SkinScene(AllSkins).Start();
        // A new profile has chosen nothing: the default skin.
        Assert.Equal(ESkin.Default, scene.Skin.Shown);
        Assert.Equal("Skin_Default", Assert.Single(scene.ShownBodies()).Name);

        foreach (var skin in AllSkins)
        {
            // The body, the seat and the active renderer must all have followed by the time this
            // assignment returns, since no frame is stepped.
            scene.Profile.UsedSkin!.Value = skin;
            Assert.Equal("Skin_" + skin, Assert.Single(scene.ShownBodies()).Name);
            Assert.Equal(scene.Skins.SkinConfigs[skin].DriverOffset, scene.Driver.LocalPosition);
            Assert.Same(scene.ShownBodies()[0].GetComponent<MeshRenderer>(), scene.Skin.ActiveMeshRenderer);
        }
    }

    [Fact]
    public void HeroSkin_PreviewThenSetUsed_ReturnsToTheSelectedSkin()
    {
        using var scene = new SkinScene(AllSkins).Start();
        scene.Profile.UsedSkin!.Value = ESkin.Skin02;
        // A preview changes what is shown, yet the selection has to survive it: SetUsed goes back
        // to Skin02, not to the default skin.
        scene.Skin.SetActive(ESkin.Cybertrack);
        Assert.Equal(ESkin.Cybertrack, scene.Skin.Shown);
        scene.Skin.SetUsed();
        Assert.Equal(ESkin.Skin02, scene.Skin.Shown);
    }

    [Fact]
    public void HeroSkin_SkinWithoutConfiguration_ShowsNoBodyAndKeepsTheDriver()
    {
        using var scene = new SkinScene(ESkin.Default, ESkin.Skin01).Start();
        // Read after Start, so the seat to be kept is the one in place just before the
        // unconfigured skin is asked for.
        var seat = scene.Driver.LocalPosition;
        scene.Skin.SetActive(ESkin.Skin04);
        Assert.Empty(scene.ShownBodies());
        Assert.Null(scene.Skin.ActiveMeshRenderer);
        Assert.Equal(seat, scene.Driver.LocalPosition);
    }

    [Fact]
    public void ChainTrack_DrivingBackwards_RunsTheChainAsFarAsForwards()
    {
        using var t = new SceneTest();
        var scene = t.LiveScene("Track");
        // Each run builds its own track, so the distances of the two directions can't add up or
        // cancel out.
        float Run(float direction)
        {
            var go = scene.CreateObject("Track");
            var links = Enumerable.Range(0, 10).Select(i => new GameObject("Link" + i, go.Transform).Transform).ToList();
            var mesh = go.AddComponent(new TrackLinks { _links = links });
            var track = go.AddComponent(new ChainTrack { _skinnedMesh = mesh, BlendShapeDistance = 1f, BlendShapeMax = 100f });
            // Gives the track a frame at its starting place before it is moved.
            t.Step();
            go.Transform.Position += new Vector3(0, 0, direction * 0.25f);
            t.Step();
            return track.BlendShapeWeight;
        }
        Assert.Equal(25f, Run(1f), 3);
        // Moving 0.25 of a BlendShapeDistance of 1 gives a quarter of BlendShapeMax, 25. Backwards
        // must give the same 25, neither -25 nor the 75 that wrapping round would give.
        Assert.Equal(25f, Run(-1f), 3);
    }
}
