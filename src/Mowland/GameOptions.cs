using Engine.Rendering;
using Game.Scenes;

namespace Mowland;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Report { get; init; }
    public bool Dev { get; init; }
    public string? InputFile { get; init; }
    public string? RecordFile { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>A long headless autoplay that samples memory and timings every minute of game time.</summary>
    public bool Soak { get; init; }
    public bool Offline { get; init; }
    /// <summary>The log's information lines on the console too (normally they go to the log file only).</summary>
    public bool Verbose { get; init; }
    /// <summary>The ad network never has an advertisement ready.</summary>
    public bool NoFill { get; init; }
    /// <summary>Window size in pixels (0: portrait 9:16 fitted to the monitor).</summary>
    public int WindowWidth { get; init; }
    public int WindowHeight { get; init; }
    /// <summary>Graphics quality for this run only (<c>--graphics</c>); null: the stored choice.</summary>
    public GraphicsQuality? Graphics { get; init; }
    /// <summary>False: no shadows this run whatever the quality (<c>--shadows off</c>).</summary>
    public bool Shadows { get; init; } = true;
    /// <summary>Frames per second the window paces to for the whole run, over the game's own cap (0: uncapped); null: the game's.</summary>
    public int? Fps { get; init; }
    public IReadOnlyDictionary<string, string> Remote { get; init; } = new Dictionary<string, string>();
    /// <summary>Folder with configs, levels, islands and shaders (defaults to the one next to the program).</summary>
    public string? GameDataDir { get; init; }

    /// <summary>The game's own data folder, shipped next to the program.</summary>
    public static string ShippedGameData => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The data folder this run reads: <see cref="GameDataDir"/>, or the one next to the program.</summary>
    public string GameDataFolder => GameDataDir ?? ShippedGameData;

    /// <summary>
    /// A run meant to be repeated frame for frame: headless, a replay, or a recording (so that its replay
    /// matches it). Each frame then counts as 1/60 s and a scene builds within one frame, whatever the clock says.
    /// </summary>
    public bool Repeatable => Headless || InputFile != null || RecordFile != null;

    /// <summary>A test scene to open alone instead of the game (<c>mowland scene NAME</c>).</summary>
    public TestScene? TestScene { get; init; }
}
