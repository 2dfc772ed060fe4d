using System.Diagnostics;
using Game;
using Game.UI;
using Game.UI.Screens.Settings;
using Testing;

namespace Mowland.Tests;

/// <summary>
/// The whole game on a fresh data folder, played through <see cref="Player"/> (input written at the start of each
/// whole frame, as the device source and input scripts write it) until the HUD shows; the folder goes at the end.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    private readonly TempDir _temp = new("played");
    public readonly GameHost Host;
    public readonly PlayerInput Player;

    /// <param name="accepted">The privacy question was answered in an earlier run (else its popup waits).</param>
    /// <param name="remote">Remote switches, as <c>--remote</c> gives them.</param>
    /// <param name="language">The language a player chose in an earlier run (its code), if any.</param>
    /// <param name="dev">A developer build: the "Dev Cheats" keys work.</param>
    public PlayedGame(bool accepted = true, Dictionary<string, string>? remote = null, int frames = 300, string? language = null, bool dev = false)
    {
        var sections = new List<string>();
        if (accepted) sections.Add("\"int\":{\"GDPR\":1}");
        if (language != null) sections.Add("\"string\":{\"Language\":\"" + language + "\"}");
        if (sections.Count > 0) File.WriteAllText(_temp.File("settings.json"), "{" + string.Join(",", sections) + "}");
        Host = new GameHost(new GameOptions { DataDir = _temp.Path, Headless = true, Dev = dev, Remote = remote ?? new Dictionary<string, string>() }, Stopwatch.StartNew());
        Player = new PlayerInput(source => Host.Frame(Runner.HeadlessFrameTime, source));
        Player.Frames(frames); // the veil is down, the HUD is up
    }

    /// <summary>The data folder of this run.</summary>
    public string DataDir => _temp.Path;

    public T Main<T>() where T : class => Host.Injection.ContainerOf("Main")!.Resolve<T>();
    public T Find<T>() where T : class => Host.World.GetScene("Main")!.Find<T>()!;
    public EScreen Screen => Main<IUiNavigator>().Screen.CurrentValue;
    public bool SettingsOpen => Main<IUiSettings>().IsOpen;

    public void Dispose()
    {
        Host.Dispose();
        _temp.Dispose();
    }
}
