/*
 * Opens the game's test scenes headless and checks that each stands alone and does what it is
 * there to show, and that the commands leading to them behave. Host builds a game for one scene in
 * a fresh data folder, and Run steps it by a fixed frame time, so results don't depend on the
 * machine's speed. An input script has to be written before Host is called, because its path goes
 * into the options. The command line tests parse or invoke in this process, while
 * SceneCommandTests starts a child process, since it checks what is left after exit.
 */
using System.Diagnostics;
using System.Numerics;
using Game;
using Game.Buildings;
using Game.Buildings.Garage;
using Game.Buildings.Hayloft;
using Game.Hero;
using Game.Scenes;
using Game.UI;
using Game.UI.Hud;
using Testing;

namespace Mowland.Tests;

public class TestSceneTests : IDisposable
{
    private readonly TempDir _temp = new("scene");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// One row for each entry in TestScenes.All, so a scene added to that list is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var s in TestScenes.All) names.Add(s.Name);
        return names;
    }

    private GameHost Host(string name, string? input = null, bool dev = false)
    {
        // A new folder for each host, so nothing one run writes there is read by another.
        var dir = _temp.NewFolder();
        return new GameHost(new GameOptions { DataDir = dir, Headless = true, InputFile = input, Dev = dev, TestScene = TestScenes.Find(name) }, Stopwatch.StartNew());
    }

    /// <summary>
    /// The frames get no input source, so keys and axes come from the host's script when it has
    /// one.
    /// </summary>
    private static void Run(GameHost h, int frames)
    {
        for (int i = 0; i < frames; i++) h.Frame(Runner.HeadlessFrameTime, null);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TestScene_Opened_StandsAloneWithoutErrorsOrTheGameFlow(string name)
    {
        using var h = Host(name);
        Run(h, 120);

        var scene = h.World.GetScene("Test." + name);
        Assert.True(scene is { IsLoaded: true }, "the test scene is up");
        // A screen's scene holds the interface alone; every other one stands the vehicle on its ground.
        if (scene!.Find<UiScreen>() == null) Assert.NotNull(scene.Find<HeroFacade>());
        else Assert.NotNull(scene.Find<HudView>());
        // The splash, the main scene and the first island make up the normal start; null for each
        // shows that the game flow was not set going.
        var config = h.RootConfig.Scenes;
        Assert.Null(h.World.GetScene(config.Splash.m_SceneName));
        Assert.Null(h.World.GetScene(config.Main.m_SceneName));
        Assert.Null(h.World.GetScene(config.Islands[0].m_SceneName));
        Assert.Equal(0, h.Finish(0).Exceptions);
    }

    [Theory]
    [InlineData("garage", EBuilding.Garage)]
    [InlineData("hayloft", EBuilding.Hayloft)]
    [InlineData("farmer", EBuilding.Hayloft)]
    public void BuildingScene_OfABuildingLockedAtFirst_ShowsItOpen(string name, EBuilding type)
    {
        using var h = Host(name);
        Run(h, 10);
        var scene = h.World.GetScene("Test." + name)!;
        // The farmer scene is looked up as a hayloft too. Anything but Garage takes the hayloft
        // branch, so a third kind of building needs a case of its own.
        BuildingBase? building = type == EBuilding.Garage ? scene.Find<GarageBuilding>() : scene.Find<HayloftBuilding>();
        Assert.NotNull(building);
        Assert.False(building!.IsLocked);
    }

    [Fact]
    public void MowerScene_WKeyHeld_DrivesTheMowerOverTheFloor()
    {
        var script = _temp.File("drive.txt");
        // No key-up follows, so W stays held to the end of the run. The start position is read
        // after ten frames, about when the key goes down, so the distance measured is the drive's.
        File.WriteAllText(script, "10 key-down W\n");
        using var h = Host("mower", script);
        Run(h, 10);
        var hero = h.World.GetScene("Test.mower")!.Find<HeroFacade>()!.Transform;
        var start = hero.Position;
        Run(h, 120);

        Assert.True(Vector3.Distance(start, hero.Position) > 2f, $"the mower stayed near {start}: {hero.Position}");
        Assert.Equal(0, h.Finish(0).Exceptions);
    }

    [Fact]
    public void SellScene_TrunkFilledAndDrivenIntoTheZone_ThrowsTheHayAndPaysForIt()
    {
        // J puts 100 pieces in the trunk; the selling building's zone is to the vehicle's left.
        var script = _temp.File("sell.txt");
        // The stick is held left from frame 60 to frame 110, long enough to reach the zone, then
        // let go so that the vehicle stays there while the hay is sold.
        File.WriteAllText(script, "20 press J\n60 axis -1 0\n110 axis 0 0\n");
        using var h = Host("sell", script, dev: true);
        Run(h, 20);
        var building = h.World.GetScene("Test.sell")!.Find<Game.Buildings.Sell.UnloadBuilding>()!;
        // Pieces are in the air only for a while, so the peak is kept frame by frame; one reading
        // after the loop could find none.
        int mostInFlight = 0;
        for (int i = 0; i < 480; i++)
        {
            h.Frame(Runner.HeadlessFrameTime, null);
            mostInFlight = Math.Max(mostInFlight, building.ThrownInFlight);
        }

        var report = h.Finish(0);
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(1, h.Totals.BuildingSales);
        Assert.Equal(100, h.Totals.Hay.Sold);
        Assert.True(mostInFlight > 0, "no piece flew into the boiler");
        // Every piece is priced by the first island's grass, and every whole coin is paid by the end of the sale.
        long balance = (long)report.Profile["softCurrency"]!;
        Assert.True(balance > 0, "the sale paid nothing");
        // Equal only if the profile began with no coins, which the fresh data folder provides.
        Assert.Equal(balance, h.Totals.Hay.CoinsEarned);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void PlatformScene_InAWindowOfEitherShape_ShowsEveryBuildingWhole(int width, int height)
    {
        using var h = Host("platform");
        var scene = h.World.GetScene("Test.platform")!;
        Run(h, 2);
        // the window's part: it keeps the drawn camera's shape
        var camera = scene.Find<Engine.Rendering.Camera>()!;
        // The cast comes before the division: 720 / 1280 in whole numbers would be 0 instead of
        // 0.5625.
        camera.Aspect = (float)width / height;
        // The view gets 90 frames to answer the new aspect before anything is projected.
        Run(h, 90);

        var buildings = new List<BuildingBase>();
        scene.FindAll(buildings);
        Assert.NotEmpty(buildings);
        var renderers = new List<Engine.Rendering.MeshRenderer>();
        foreach (var building in buildings)
        {
            // Emptied for each building, so a failure names the building the renderer belongs to.
            renderers.Clear();
            building.GameObject.GetComponentsInChildren(renderers);
            foreach (var r in renderers)
            {
                if (r.Mesh is not { } mesh) continue;
                for (int c = 0; c < 8; c++)
                {
                    // The three bits of c choose the least or greatest X, Y and Z, which gives the
                    // box's eight corners: c = 5 takes the greatest X, the least Y and the
                    // greatest Z.
                    var corner = Vector3.Transform(new Vector3((c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                        (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z), r.Transform.LocalToWorld);
                    var p = camera.WorldToViewportPoint(corner);
                    // The view spans 0 to 1 on both axes. Z has to be positive as well, because a
                    // point behind the camera can also project into that range.
                    Assert.True(p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f && p.Z > 0f,
                        $"{building.GameObject.Name}'s {r.GameObject.Name} reaches out of the {width}x{height} view at ({p.X:0.00}, {p.Y:0.00})");
                }
            }
        }
        Assert.Equal(0, h.Finish(0).Exceptions);
    }

    [Fact]
    public void SceneList_EveryDescriptionStartsInOneColumn_AfterTheLongestName()
    {
        // Dropping empty entries removes the one after a final line break, so line i matches scene
        // i.
        var lines = CommandLine.SceneList().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(TestScenes.All.Count, lines.Length);
        int longest = TestScenes.All.Max(s => s.Name.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            var scene = TestScenes.All[i];
            Assert.StartsWith(scene.Name + " ", lines[i]);
            // Names are padded to the longest plus two spaces: with a longest name of 8, each
            // description starts at index 10.
            Assert.Equal(longest + 2, lines[i].IndexOf(scene.Description, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The arguments are only parsed, not invoked, so no scene or benchmark starts.
    /// </summary>
    [Theory]
    [InlineData("scene sell --dev --headless --frames 1")]
    [InlineData("ui-kit --size 720x1280 --bench")]
    public void Options_ThatTheToolsSayTheyTake_AreTaken(string args) =>
        Assert.Empty(CommandLine.Build(Stopwatch.StartNew()).Parse(args.Split(' ')).Errors);

    [Theory]
    [InlineData("nope", Runner.UsageError)]
    [InlineData("", 0)]
    public void SceneCommand_NameOrNone_ListsOrRefuses(string name, int code)
    {
        // An empty name stands for the bare command, which lists the scenes and returns 0; no
        // empty argument is passed.
        var args = name.Length == 0 ? new[] { "scene" } : new[] { "scene", name, "--headless", "--frames", "1" };
        Assert.Equal(code, CommandLine.Build(Stopwatch.StartNew()).Parse(args).Invoke());
    }
}

/// <summary><c>mowland scene NAME</c> without a data folder makes one of its own and leaves nothing of it behind.</summary>
public class SceneCommandTests : IDisposable
{
    private readonly TempDir _temp = new("scene-cmd");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void SceneCommand_WithoutDataDir_RemovesTheFolderItMadeAtExit()
    {
        // The child's temp folder is one of the test's own, so what it leaves there can be counted.
        var tmp = _temp.NewFolder();
        // .NET takes its temp path from TMPDIR on Unix and from TMP or TEMP on Windows, so all
        // three are set.
        using var game = new ChildGame(null, new Dictionary<string, string?> { ["TMPDIR"] = tmp, ["TEMP"] = tmp, ["TMP"] = tmp },
            "scene", "hud", "--headless", "--frames", "10");

        // The folder is removed at exit, so the count has to wait for the process to end.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Empty(Directory.GetDirectories(tmp, "mowland-*"));
    }
}
