/*
 * Defines the program's command tree and turns parsed options into calls. Build creates the root
 * command, which plays the game, and adds the subcommands, most of them made by a method of their
 * own. Each action gathers its values, checks what the parser could not, and returns the exit code
 * of the runner or tool it calls. Values are checked in two places: WholeNumber, OnOrOff and
 * GraphicsLevel report errors during parsing, before any action runs, while TryWindowSize is
 * called inside the actions and prints its own message.
 */
using System.CommandLine;
using System.Diagnostics;
using Engine.Rendering;

namespace Mowland;

/// <summary>The command line: play (window or headless), one test scene, and the level tool.</summary>
public static class CommandLine
{
    /// <summary>
    /// The stopwatch is handed through to the root, scene and ui-kit runs; the other tools do not
    /// take it. Building the tree runs none of the actions, but it does read the list of test
    /// scenes for a description.
    /// </summary>
    public static RootCommand Build(Stopwatch sinceStart)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for save.dat, settings and logs" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window" };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit", CustomParser = r => WholeNumber(r, "--frames", 0) };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the window as PNG after --frames frames" };
        var report = new Option<string?>("--report") { Description = "Write the run report (JSON) at exit" };
        var dev = new Option<bool>("--dev") { Description = "Developer build: enables the \"Dev Cheats\" keys" };
        var input = new Option<string?>("--input") { Description = "Play back recorded input (text: FRAME EVENT ARGS)" };
        var record = new Option<string?>("--record") { Description = "Record the player's input to a file" };
        var autoplay = new Option<bool>("--autoplay") { Description = "A built-in bot plays" };
        // The minimum is 1, so "--soak 0" is refused while parsing. A null value therefore means
        // that the option was not given, and the action uses that to tell a soak from a normal
        // run.
        var soak = new Option<int?>("--soak") { Description = "Autoplay headless for this many minutes of game time, sampling memory and timings each minute", CustomParser = r => WholeNumber(r, "--soak", 1) };
        var offline = new Option<bool>("--offline") { Description = "Pretend the network is unreachable" };
        var noFill = new Option<bool>("--no-fill") { Description = "The ad network has no advertisement to show" };
        var size = new Option<string?>("--size") { Description = "Window size, WIDTHxHEIGHT (default: 16:9 at about 80 % of the monitor, or as the window was left)" };
        var graphics = new Option<GraphicsQuality?>("--graphics")
        {
            Description = "Graphics quality for this run: low, medium or high (low draws no shadows)", CustomParser = GraphicsLevel,
        };
        var shadows = new Option<string?>("--shadows")
        {
            Description = "Shadows for this run: on or off (off whatever the graphics quality)", CustomParser = OnOrOff,
        };
        var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console, not only warnings and errors" };
        var fps = new Option<int?>("--fps") { Description = "Frames per second the window paces to (0: uncapped); overrides the game's setting", CustomParser = r => WholeNumber(r, "--fps", 0) };
        // One value belongs to each use of the option, so two overrides are written as "--remote
        // a=1 --remote b=2".
        var remote = new Option<string[]>("--remote") { Description = "Override a remote value: key=value", AllowMultipleArgumentsPerToken = false };

        // An option is recognised only when it is listed here. One that is declared above but left
        // out would be rejected on the command line as unknown.
        var rootCommand = new RootCommand("Mowland — mow the islands, bale the hay, sell it, sail on.")
        {
            dataDir, headless, frames, screenshot, report, dev, input, record, autoplay, soak, offline, noFill, remote, size, graphics, shadows, fps, verbose,
        };
        rootCommand.SetAction(r =>
        {
            var remoteValues = new Dictionary<string, string>();
            foreach (var kv in r.GetValue(remote) ?? Array.Empty<string>())
            {
                // The split is at the first equals sign, so "a=b=c" gives the key "a" and the
                // value "b=c", and "a=" gives an empty value. No sign at all (-1) or an empty key
                // (0) is an error. When a key is repeated, the last value wins.
                int eq = kv.IndexOf('=');
                if (eq <= 0) { Console.Error.WriteLine($"--remote expects key=value, got '{kv}'"); return 2; }
                remoteValues[kv[..eq]] = kv[(eq + 1)..];
            }
            if (!TryWindowSize(r.GetValue(size), out int ww, out int wh)) return 2;
            int? soakMinutes = r.GetValue(soak);
            // A soak sets its own length and runs without a window, so options that would set the
            // frame count, take a picture or play back input contradict it. They are refused
            // rather than silently dropped.
            if (soakMinutes != null && (r.GetValue(frames) != null || r.GetValue(screenshot) != null || r.GetValue(input) != null))
            {
                Console.Error.WriteLine("--soak: runs headless by itself for its minutes; drop --frames, --screenshot and --input");
                return 2;
            }
            // A soak overrides three settings: headless, autoplay and the frame count. The product
            // is null when no soak was asked for, and only then does "??" fall back to --frames;
            // with "--soak 5" it is five times FramesPerMinute. Shadows stay on unless the value
            // is exactly "off", so leaving the option out counts as on.
            var opts = new GameOptions
            {
                DataDir = r.GetValue(dataDir), Headless = r.GetValue(headless) || soakMinutes != null,
                Frames = soakMinutes * SoakRecorder.FramesPerMinute ?? r.GetValue(frames), Soak = soakMinutes != null,
                Screenshot = r.GetValue(screenshot), Report = r.GetValue(report), Dev = r.GetValue(dev),
                InputFile = r.GetValue(input), RecordFile = r.GetValue(record), Autoplay = r.GetValue(autoplay) || soakMinutes != null,
                Offline = r.GetValue(offline), NoFill = r.GetValue(noFill), Remote = remoteValues, WindowWidth = ww, WindowHeight = wh,
                Graphics = r.GetValue(graphics), Shadows = r.GetValue(shadows) != "off",
                Fps = r.GetValue(fps), Verbose = r.GetValue(verbose),
            };
            return Runner.Run(opts, sinceStart);
        });

        rootCommand.Subcommands.Add(SceneCommand(sinceStart));
        rootCommand.Subcommands.Add(LevelsCommand());
        rootCommand.Subcommands.Add(FontsCommand());
        rootCommand.Subcommands.Add(SoundsCommand());
        var kitShot = new Option<string?>("--screenshot") { Description = "Save the window as PNG after --frames frames" };
        var kitFrames = new Option<int?>("--frames") { Description = "Run this many frames, then exit" };
        var kitData = new Option<string?>("--data-dir") { Description = "Folder for save.dat, settings and logs" };
        var kitBench = new Option<bool>("--bench") { Description = "Headless: time the interface's frame work instead" };
        var kitSize = new Option<string?>("--size") { Description = "Window size, WIDTHxHEIGHT" };
        var kit = new Command("ui-kit", "Show every interface piece over the game, in the window") { kitShot, kitFrames, kitData, kitBench, kitSize };
        kit.SetAction(r =>
        {
            // Without --size both numbers are 0 and are passed on like that, as in the root
            // command.
            if (!TryWindowSize(r.GetValue(kitSize), out int kw, out int kh)) return Runner.UsageError;
            // The --bench switch has no field of its own here: it reaches the preview as Headless.
            return UiKitPreview.Run(new GameOptions
            {
                Screenshot = r.GetValue(kitShot), Frames = r.GetValue(kitFrames), DataDir = r.GetValue(kitData), Headless = r.GetValue(kitBench),
                WindowWidth = kw, WindowHeight = kh,
            }, sinceStart);
        });
        rootCommand.Subcommands.Add(kit);
        rootCommand.Subcommands.Add(FuzzSaveCommand());
        rootCommand.Subcommands.Add(SaveLoopCommand());
        rootCommand.Subcommands.Add(FullLoadCommand());
        rootCommand.Subcommands.Add(BareDrawCommand());
        rootCommand.Subcommands.Add(IconCommand());
        return rootCommand;
    }

    /// <summary>
    /// Reads "1280x720" into two numbers. No text at all counts as success with 0 and 0, which
    /// callers pass on as "no size given". The separator is a small x, so "1280X720" stays in one
    /// piece and is refused, as is "32x720" for being under 64. After a failure the out values may
    /// hold half-read numbers, so the caller must stop; the message has already been printed.
    /// </summary>
    private static bool TryWindowSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return true;
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width >= 64 && height >= 64 && width <= 8192 && height <= 8192) return true;
        Console.Error.WriteLine($"--size expects WIDTHxHEIGHT (64…8192 each), got '{text}'");
        return false;
    }

    /// <summary>Opens one test scene (the mower, the home base, …) alone; without a name, lists them.</summary>
    private static Command SceneCommand(Stopwatch sinceStart)
    {
        // The argument may be left out, and the action depends on that: no name means listing the
        // scenes.
        var name = new Argument<string?>("name") { Description = "The scene to open; leave out to list them", Arity = ArgumentArity.ZeroOrOne };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for save.dat, settings and logs (default: a new empty one)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window" };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit", CustomParser = r => WholeNumber(r, "--frames", 0) };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the window as PNG after --frames frames" };
        var report = new Option<string?>("--report") { Description = "Write the run report (JSON) at exit" };
        var size = new Option<string?>("--size") { Description = "Window size, WIDTHxHEIGHT" };
        var input = new Option<string?>("--input") { Description = "Play back recorded input (text: FRAME EVENT ARGS)" };
        var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console" };
        var dev = new Option<bool>("--dev") { Description = "Developer build: enables the \"Dev Cheats\" keys (H fills the trunk, S adds coins, …)" };
        var graphics = new Option<GraphicsQuality?>("--graphics") { Description = "Graphics quality: low, medium or high", CustomParser = GraphicsLevel };
        var shadows = new Option<string?>("--shadows") { Description = "Shadows: on or off", CustomParser = OnOrOff };
        var fps = new Option<int?>("--fps") { Description = "Frames per second the window paces to (0: uncapped)", CustomParser = r => WholeNumber(r, "--fps", 0) };
        var command = new Command("scene", "Open one test scene in the window: " + SceneNames())
        {
            name, dataDir, headless, frames, screenshot, report, size, input, verbose, dev, graphics, shadows, fps,
        };
        command.SetAction(r =>
        {
            // This comes before the other checks, so without a name the list is printed and the
            // exit code is 0, whatever other options were parsed.
            if (r.GetValue(name) is not { } wanted)
            {
                Console.Write(SceneList());
                return 0;
            }
            if (Game.Scenes.TestScenes.Find(wanted) is not { } scene)
            {
                Console.Error.WriteLine($"scene: no test scene '{wanted}' (there are: {SceneNames()})");
                return Runner.UsageError;
            }
            // Checked before the temporary folder is made, so a bad size ends the command without
            // creating one.
            if (!TryWindowSize(r.GetValue(size), out int ww, out int wh)) return Runner.UsageError;
            // A look at one scene must not touch the player's own save: without a folder it gets a new one, removed at exit.
            using var made = r.GetValue(dataDir) == null ? new TemporaryDataFolder("mowland-scene-") : null;
            // The temporary folder exists exactly when no folder was given, which is why the "!"
            // holds. It is disposed when the action returns, after Runner.Run has finished with
            // it.
            string data = r.GetValue(dataDir) ?? made!.Path;
            return Runner.Run(new GameOptions
            {
                DataDir = data, Headless = r.GetValue(headless), Frames = r.GetValue(frames), Screenshot = r.GetValue(screenshot),
                Report = r.GetValue(report), InputFile = r.GetValue(input), WindowWidth = ww, WindowHeight = wh, TestScene = scene,
                Verbose = r.GetValue(verbose), Dev = r.GetValue(dev), Graphics = r.GetValue(graphics), Shadows = r.GetValue(shadows) != "off",
                Fps = r.GetValue(fps),
            }, sinceStart);
        });
        return command;
    }

    /// <summary>One line a scene: its name in a column as wide as the longest name, then what it shows.</summary>
    public static string SceneList()
    {
        // Two passes: the first finds the longest name, the second pads each name to that width
        // plus 2. With a longest name of 5, each description starts after 7 characters. With no
        // scenes the result is an empty string.
        int width = 0;
        foreach (var s in Game.Scenes.TestScenes.All) width = Math.Max(width, s.Name.Length);
        var text = new System.Text.StringBuilder();
        foreach (var s in Game.Scenes.TestScenes.All) text.Append(s.Name.PadRight(width + 2)).Append(s.Description).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Joins the names with commas, for the help text of the scene command and for the message
    /// about an unknown name.
    /// </summary>
    private static string SceneNames()
    {
        var names = new List<string>();
        foreach (var s in Game.Scenes.TestScenes.All) names.Add(s.Name);
        return string.Join(", ", names);
    }

    /// <summary>The option's one value, "on" or "off" (any case), or a one-line error.</summary>
    private static string? OnOrOff(System.CommandLine.Parsing.ArgumentResult r)
    {
        // Any count of tokens other than one becomes an empty string, which matches neither word
        // and so ends in the error below.
        string value = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        // The answer is given in small letters whatever the player typed, because the actions
        // compare it with "off" exactly: "OFF" comes back as "off".
        if (value.Equals("on", StringComparison.OrdinalIgnoreCase)) return "on";
        if (value.Equals("off", StringComparison.OrdinalIgnoreCase)) return "off";
        // An added error makes the parse fail, so the action does not run and the null below is
        // not mistaken for an option left out. GraphicsLevel and WholeNumber rely on the same
        // rule.
        r.AddError("--shadows: expected on or off, got '" + value + "'");
        return null;
    }

    /// <summary>The option's one value as a graphics quality, or a one-line error.</summary>
    private static GraphicsQuality? GraphicsLevel(System.CommandLine.Parsing.ArgumentResult r)
    {
        if (r.Tokens.Count == 1 && GraphicsQualityNames.TryParse(r.Tokens[0].Value, out var q)) return q;
        r.AddError("--graphics: expected low, medium or high, got '" + (r.Tokens.Count > 0 ? r.Tokens[0].Value : "") + "'");
        return null;
    }

    /// <summary>The option's one value as a whole number of at least <paramref name="min"/>, or a tool's one-line error.</summary>
    private static int? WholeNumber(System.CommandLine.Parsing.ArgumentResult r, string name, int min)
    {
        if (r.Tokens.Count != 1) { r.AddError(name + ": expected a whole number"); return null; }
        string text = r.Tokens[0].Value;
        // Only a leading sign is allowed, so "1.5", "1,000" and text with spaces are refused, and
        // the invariant culture keeps this the same on every machine. A number too big for an int,
        // such as 3000000000, fails here too and gets the same message.
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int value))
        {
            r.AddError(name + ": expected a whole number, got '" + text + "'");
            return null;
        }
        // A negative number has been parsed by now, so it gets this more exact message: "--frames
        // -5" is told to expect 0 or more.
        if (value < min)
        {
            r.AddError(name + ": expected " + min + " or more, got '" + text + "'");
            return null;
        }
        return value;
    }

    /// <summary>
    /// The fonts command has no action of its own; the work hangs on its subcommand, so the call is
    /// "fonts subset". The sounds and levels commands are built the same way.
    /// </summary>
    private static Command FontsCommand()
    {
        var fonts = new Command("fonts", "Font tool: ship the Chinese glyphs the game needs");
        var dataOpt = new Option<string?>("--data") { Description = "The data folder (default: the repository's data/)" };
        var fontOpt = new Option<string?>("--font") { Description = "The font to cut them from (default: Droid Sans Fallback)" };
        var subset = new Command("subset", "Write data/fonts/cjk-subset.png and .json") { dataOpt, fontOpt };
        // Options left out arrive as null, and it is up to FontCli to choose the defaults named in
        // the descriptions.
        subset.SetAction(r => FontCli.Subset(r.GetValue(dataOpt), r.GetValue(fontOpt)));
        fonts.Subcommands.Add(subset);
        return fonts;
    }

    private static Command SoundsCommand()
    {
        var sounds = new Command("sounds", "Sound tool: the game's synthesised sounds");
        var dir = new Argument<string>("dir") { Description = "Folder to write NAME.wav files into (made if missing)" };
        var export = new Command("export", "Write each sound as a 16-bit mono WAV file") { dir };
        // The argument is a required one, so it has a value by the time the action runs.
        export.SetAction(r => SoundsCli.Export(r.GetValue(dir)!));
        sounds.Subcommands.Add(export);
        return sounds;
    }

    private static Command FuzzSaveCommand()
    {
        // The parser returns a nullable number but the argument needs a plain one. The 0 stands in
        // only after WholeNumber has added an error, so it does not reach FuzzSave.
        var cases = new Argument<int>("cases") { Description = "How many damaged saves to start over", CustomParser = r => WholeNumber(r, "cases", 1) ?? 0 };
        var seed = new Option<int>("--seed") { Description = "Seed of the first case (each case is replayed by its seed)", DefaultValueFactory = _ => 1 };
        var keep = new Option<string?>("--keep") { Description = "Folder to keep every case's file in" };
        var data = new Option<string?>("--data") { Description = "The game's data folder (default: the one next to the program)" };
        var command = new Command("fuzz-save", "Start the profile over damaged save files and check nothing is lost") { cases, seed, keep, data };
        command.SetAction(r => SaveCli.FuzzSave(r.GetValue(cases), r.GetValue(seed), r.GetValue(keep), r.GetValue(data)));
        return command;
    }

    private static Command FullLoadCommand()
    {
        var frames = new Option<int?>("--frames") { Description = "Frames to measure (default " + FullLoadCli.DefaultFrames + ")", CustomParser = r => WholeNumber(r, "--frames", 1) };
        var report = new Option<string?>("--report") { Description = "Write the run report (JSON) with its fullLoad figures" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for save.dat, settings and logs (default: a new empty one); the run buys saws with granted coins in its save" };
        var command = new Command("full-load", "Headless: time the frames of four saws mowing, 300 hay pieces out, the trolley riding and a boost on") { frames, report, dataDir };
        // The default number of frames is filled in here rather than on the option; the help text
        // reads the same constant, so the two agree.
        command.SetAction(r => FullLoadCli.Run(r.GetValue(frames) ?? FullLoadCli.DefaultFrames, r.GetValue(report), r.GetValue(dataDir)));
        return command;
    }

    private static Command BareDrawCommand()
    {
        var like = new Option<string?>("--like") { Description = "A window run's report: draw what its render block says a frame drew" };
        var size = new Option<string?>("--size") { Description = "Window size, WIDTHxHEIGHT (default 720x1280)" };
        var seconds = new Option<int?>("--seconds") { Description = "Seconds to measure after one of warm-up (default 10)", CustomParser = r => WholeNumber(r, "--seconds", 1) };
        var report = new Option<string?>("--report") { Description = "Write the figures (JSON)" };
        var command = new Command("bare-draw", "Raylib alone drawing a frame's draw calls, triangles and interface quads with the simplest shaders, uncapped: the yardstick for the game's frame rate") { like, size, seconds, report };
        command.SetAction(r =>
        {
            string? text = r.GetValue(size);
            // The default is put in before the check, so TryWindowSize gets a text each time and
            // the 0 by 0 result of a missing size cannot occur here.
            if (!TryWindowSize(text ?? "720x1280", out int w, out int h)) return Runner.UsageError;
            return BareDrawCli.Run(r.GetValue(like), w, h, r.GetValue(seconds) ?? 10, r.GetValue(report));
        });
        return command;
    }

    // The package's icon file; of no use to a player.
    private static Command IconCommand()
    {
        var file = new Argument<string>("file") { Description = "PNG file to write" };
        // The icon is square, so one number sets both sides. Less than 16 is refused while
        // parsing.
        var size = new Option<int?>("--size") { Description = "Pixels per side (default " + GameIcon.Size + ")", CustomParser = r => WholeNumber(r, "--size", 16) };
        var command = new Command("icon", "Write the game's icon as a PNG") { file, size };
        // Hidden takes the command out of the help; it still runs when typed.
        command.Hidden = true;
        command.SetAction(r =>
        {
            int pixels = r.GetValue(size) ?? GameIcon.Size;
            // Attached before WritePng, so the log is in place when raylib is first called.
            Engine.Backend.Raylib.RaylibLog.Attach(new Engine.Logging.Log(null, Engine.Logging.LogConsole.Problems));
            if (Engine.Backend.Raylib.RaylibWindow.WritePng(GameIcon.Paint(pixels), pixels, r.GetValue(file)!)) return 0;
            Console.Error.WriteLine("icon: cannot write " + r.GetValue(file));
            // A failed write exits with 1 after its message, and success with 0, so a script can
            // tell them apart.
            return 1;
        });
        return command;
    }

    // The child of the kill test; of no use to a player.
    private static Command SaveLoopCommand()
    {
        // Required, unlike the --data-dir of the other commands, so the loop writes only to a
        // folder that the caller has named.
        var dataDir = new Option<string>("--data-dir") { Description = "Folder of the save", Required = true };
        // No default is set, so leaving it out gives 0, the value that means running until killed.
        var saves = new Option<int>("--saves") { Description = "Stop after this many saves (0: until killed)" };
        var command = new Command("save-loop", "Save the profile in a loop until killed") { dataDir, saves };
        command.Hidden = true;
        command.SetAction(r => SaveCli.SaveLoop(r.GetValue(dataDir)!, r.GetValue(saves)));
        return command;
    }

    private static Command LevelsCommand()
    {
        var levels = new Command("levels", "Level tool: generate island scenes, preview them");
        // The same option object is added to both generate and preview, so a change to it applies
        // to both; each action reads the value from its own parse.
        var dataOpt = new Option<string?>("--data") { Description = "The data folder (default: the repository's data/)" };
        // Left out, it is 0, which changes no seed.
        var seedDelta = new Option<int>("--seed-delta") { Description = "Change each seed by this much before generating" };
        var randomSeed = new Option<bool>("--random-seed") { Description = "Pick new random seeds" };
        // Left out, it is null rather than 0, so Generate can tell "no level named" from a number.
        var only = new Option<int?>("--level") { Description = "Only this level" };

        var generate = new Command("generate", "Turn data/levels into island scene files under data/islands") { dataOpt, seedDelta, randomSeed, only };
        generate.SetAction(r => LevelCli.Generate(r.GetValue(dataOpt), r.GetValue(only), r.GetValue(seedDelta), r.GetValue(randomSeed)));

        var level = new Argument<int>("level") { Description = "Level number, from 1" };
        var outOpt = new Option<string>("--out") { Description = "PNG file to write", Required = true };
        var preview = new Command("preview", "Write an island's map as a PNG") { level, outOpt, dataOpt };
        // The option --out is required, hence the "!"; the data folder may still be null.
        preview.SetAction(r => LevelCli.Preview(r.GetValue(dataOpt), r.GetValue(level), r.GetValue(outOpt)!));

        levels.Subcommands.Add(generate);
        levels.Subcommands.Add(preview);
        return levels;
    }
}
