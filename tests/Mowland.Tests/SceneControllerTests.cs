/*
 * Starts a headless game on its own data folder, either whole or with one named test scene, and
 * checks that the scene acts as it does in play. The nested Run writes the settings and any remote
 * values first, builds the host over them, then ties a PlayerInput to it so that input advances
 * the host's frames. One test compares a whole game with a lone scene; the other clicks a button
 * and follows the navigator.
 */
using System.Diagnostics;
using Game;
using Game.Scenes;
using Game.UI;
using Game.UI.Screens.NoInternet;
using Game.UI.Screens.Settings;
using Testing;

namespace Mowland.Tests;

/// <summary>A screen opened alone with <c>mowland scene NAME</c> is driven by the game's own controller: it behaves as in the game.</summary>
public class SceneControllerTests
{
    private sealed class Run : IDisposable
    {
        private readonly TempDir _temp = new("scene-ctl");
        public readonly GameHost Host;
        public readonly PlayerInput Player;

        public Run(string? scene, string? remoteConfig = null)
        {
            File.WriteAllText(_temp.File("settings.json"), "{\"int\":{\"GDPR\":1}}");
            if (remoteConfig != null) File.WriteAllText(_temp.File("remote-config.json"), remoteConfig);
            Host = new GameHost(new GameOptions { DataDir = _temp.Path, Headless = true, TestScene = scene == null ? null : TestScenes.Find(scene) },
                Stopwatch.StartNew());
            Player = new PlayerInput(source => Host.Frame(Runner.HeadlessFrameTime, source));
        }

        /// <summary>
        /// A scene that is not loaded throws here, while a missing component comes back as null and
        /// fails at the caller's first use.
        /// </summary>
        public T Find<T>(string scene) where T : class => Host.World.GetScene(scene)!.Find<T>()!;

        public void Dispose()
        {
            // The host works in the temporary folder, so it is closed before the folder goes.
            Host.Dispose();
            _temp.Dispose();
        }
    }

    [Fact]
    public void SettingsScene_OnAFreshFolder_TakesTheRemoteVibrationDefaultAsTheGameDoes()
    {
        const string remote = "{ \"isVibration\": \"false\" }";
        bool inGame, inScene;
        using (var game = new Run(null, remote))
        {
            game.Player.Frames(300);
            inGame = game.Find<UiSettingsBase>("Main").Vibro.State.CurrentValue;
        }
        using (var scene = new Run("settings", remote))
        {
            scene.Player.Frames(300);
            inScene = scene.Find<UiSettingsBase>("Test.settings").Vibro.State.CurrentValue;
        }

        Assert.False(inGame, "the game follows the remote default");
        Assert.False(inScene, "the settings scene follows it too");
    }

    [Fact]
    public void NoInternetScene_Reconnect_ShowsTheConnectingNoticeThenTakesTheCoverDownOnceTheNetworkAnswers()
    {
        using var run = new Run("nointernet");
        run.Player.Frames(30);
        var navigator = run.Host.Injection.ContainerOf("Test.nointernet")!.Resolve<IUiNavigator>();
        var cover = run.Find<UiNoInternetScreen>("Test.nointernet");
        Assert.Equal(EScreen.NoInternet, navigator.Screen.CurrentValue);

        run.Player.Click(cover.ReconnectButton);
        Assert.True(cover.IsConnecting, "the connecting notice is up");
        // At most 1800 frames are played, one at a time, so a network that never answers ends in
        // the failed assertion below and not in an endless loop.
        for (int i = 0; i < 60 * 30 && navigator.Screen.CurrentValue == EScreen.NoInternet; i++) run.Player.Frames(1);

        Assert.Equal(EScreen.None, navigator.Screen.CurrentValue);
    }
}
