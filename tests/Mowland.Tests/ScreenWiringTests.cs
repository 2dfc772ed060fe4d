using System.Diagnostics;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Installers;
using Game.Scenes;
using Game.UI;
using Game.UI.Screens.Map;
using Game.UI.Screens.Settings;
using Testing;

namespace Mowland.Tests;

/// <summary>
/// The interface scene built by the game's own builder and installers, with one piece of its wiring broken:
/// the start stops with one line that names the piece, instead of a screen that silently does nothing.
/// </summary>
public class ScreenWiringTests
{
    public enum EFault { NoMapScreen, NoSettingsPanel, ScreenNobodyBinds, HomeBaseWithoutItsControllers }

    [Theory]
    [InlineData(EFault.NoMapScreen, "Binding UiMapScreen from hierarchy: no such component")]
    [InlineData(EFault.NoSettingsPanel, "Binding UiSettingsBase from hierarchy: no such component")]
    [InlineData(EFault.ScreenNobodyBinds, "UiCreditsScreen is in the interface scene but nothing binds it")]
    [InlineData(EFault.HomeBaseWithoutItsControllers, "UiTrolleyScreen has no controller")]
    public void InterfaceScene_WithABrokenPiece_FailsAtStartWithOneLineNamingIt(EFault fault, string expected)
    {
        using var temp = new TempDir("wiring");
        var dir = temp.Path;
        var scene = new TestScene("broken", "the interface scene with a fault", (config, _) => new Broken(
            new MainSceneBuilder(new UiFactory(UiTheme.Default(), new UiSprites()), config.Scenes.Islands.Count), fault));
        int exceptions;
        using (var h = new GameHost(new GameOptions { DataDir = dir, Headless = true, TestScene = scene }, Stopwatch.StartNew()))
        {
            if (fault == EFault.HomeBaseWithoutItsControllers)
            {
                // An island under an interface scene whose home base bound none of its screens' controllers.
                h.Scenes.Register("Broken.Island", new IslandOnly("Test.broken"));
                h.Scenes.Load("Broken.Island");
            }
            for (int i = 0; i < 5; i++) h.Frame(Runner.HeadlessFrameTime, null);
            exceptions = h.Finish(0).Exceptions;
        }

        Assert.Equal(1, exceptions);
        // One error, and its first line says what is missing: nothing half-built goes on to fail after it.
        var errors = File.ReadAllLines(Path.Combine(dir, "mowland.log")).Where(l => l.Contains("[error]")).ToArray();
        Assert.Contains(expected, Assert.Single(errors));
    }

    /// <summary>The interface scene as the game builds it, then broken in one way before its container is made.</summary>
    private sealed class Broken(ISceneBuilder inner, EFault fault) : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            foreach (var step in inner.Build(scene)) yield return step;
            switch (fault)
            {
                case EFault.NoMapScreen: TakeOut(scene, scene.Find<UiMapScreen>()!.GameObject); break;
                case EFault.NoSettingsPanel: TakeOut(scene, scene.Find<UiSettingsBase>()!.GameObject); break;
                case EFault.ScreenNobodyBinds:
                    var canvas = scene.Find<UiMapScreen>()!.Transform.Parent!;
                    new GameObject("Credits", canvas).AddComponent(new UiCreditsScreen());
                    break;
            }
        }
    }

    // Out of the scene at once, as if the builder had never made it (a destroyed object goes only at the frame's end).
    private static void TakeOut(Scene scene, GameObject piece) =>
        piece.Transform.SetParent(scene.World.CreateScene("Broken.Aside").CreateObject("Aside").Transform);

    private sealed class UiCreditsScreen() : UiScreen(EScreen.None, closeButton: null);

    /// <summary>A scene under the interface scene that installs only an island's part.</summary>
    private sealed class IslandOnly(string parent) : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            var root = scene.CreateObject("IslandContext");
            root.AddComponent<SceneContext>().ParentSceneName = parent;
            root.AddComponent<IslandPart>();
            yield return 1f;
        }
    }

    private sealed class IslandPart : MonoInstaller
    {
        public override void InstallBindings(Binder b) => UiInstaller.InstallIsland(b);
    }
}
