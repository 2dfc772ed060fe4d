/*
 * Checks a remote config source that reads a JSON file and answers after a delay of 30 frames.
 * Create writes the file, builds the source and starts it in a scene host; Run steps frames and
 * counts the updates raised meanwhile. The delay is counted in frames, so one step either side of
 * frame 30 pins it exactly.
 */
using Engine.Logging;
using Game.Managers;
using Testing;

namespace Game.Tests.Managers;

public sealed class FileRemoteConfigSourceTests : IDisposable
{
    private readonly TempDir _temp = new("remote");
    private readonly MemoryLog _log = new();

    // The source bound in the project's container as the game binds it, ticked by the world's whole frames.
    private readonly SceneTest _host = new();

    /// <summary>
    /// The host goes first, so nothing ticks the source once its folder is given up.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// A null text writes no file, which lets a test cover a missing one. The source starts here,
    /// so values and overrides must be passed in.
    /// </summary>
    private FileRemoteConfigSource Create(string? fileText, INetReachability reachability, Dictionary<string, string>? overrides = null)
    {
        string path = _temp.File(FileRemoteConfigSource.FileName);
        if (fileText != null) File.WriteAllText(path, fileText);
        var source = new FileRemoteConfigSource(path, overrides ?? new Dictionary<string, string>(), _log, reachability, delayFrames: 30);
        _host.StartProject(b => b.BindInstance<IRemoteConfigSource>(source));
        return source;
    }

    /// <summary>
    /// Counts only the updates raised during these frames; the handler is removed afterwards, so
    /// successive calls each start from zero.
    /// </summary>
    private int Run(FileRemoteConfigSource source, int frames)
    {
        int updates = 0;
        Action count = () => updates++;
        source.OnUpdated += count;
        _host.Step(frames);
        source.OnUpdated -= count;
        return updates;
    }

    [Fact]
    public void Tick_AfterTheDelay_DeliversFileValuesWithOverridesOnTop()
    {
        var source = Create("{ \"upgPriceMpl\": \"1.5\", \"heroPivot\": 0.8, \"isBoosters\": \"1\" }",
            new NetReachability(true), new Dictionary<string, string> { ["isBoosters"] = "0" });

        // Until frame 30 the file's 1.5 stays hidden and the caller's fallback is returned.
        Assert.Equal(0, Run(source, 29));
        Assert.False(source.IsReady);
        Assert.Equal("1", source.GetValue("upgPriceMpl", "1"));

        Assert.Equal(1, Run(source, 1));
        Assert.Equal("1.5", source.GetValue("upgPriceMpl", "1"));
        // The file holds a JSON number here, and it is handed out as text.
        Assert.Equal("0.8", source.GetValue("heroPivot", "1"));
        Assert.Equal("0", source.GetValue("isBoosters", "1"));
        Assert.Equal("0", source.GetValue("missing", "0"));
        // Another 60 frames bring no second update.
        Assert.Equal(0, Run(source, 60));
    }

    [Fact]
    public void Tick_Offline_AnswersOnlyOnceTheNetworkIsBack()
    {
        var reachability = new NetReachability(false);
        var source = Create(null, reachability);

        // Four delays pass offline without an answer, and after the toggle a full 30 frames are
        // still needed. Time spent offline therefore does not count. The missing file does not
        // prevent readiness.
        Assert.Equal(0, Run(source, 120));
        reachability.Toggle();

        Assert.Equal(0, Run(source, 29));
        Assert.Equal(1, Run(source, 1));
        Assert.True(source.IsReady);
    }

    /// <summary>
    /// The rows are cut-off JSON, a root that is not an object, and a boolean entry. Each still
    /// gives one update, isBoosters falls back to the caller's text, and the override survives.
    /// </summary>
    [Theory]
    [InlineData("{ \"upgPriceMpl\": ", "cannot read")]
    [InlineData("[ 1, 2 ]", "expected an object")]
    [InlineData("{ \"isBoosters\": false }", "isBoosters: values are text")]
    public void Tick_UnusableFile_WarnsAndStillAnswers(string fileText, string warning)
    {
        var source = Create(fileText, new NetReachability(true), new Dictionary<string, string> { ["testCapacity"] = "1" });

        Assert.Equal(1, Run(source, 60));
        Assert.True(_log.Has("warning", warning));
        Assert.Equal("1", source.GetValue("isBoosters", "1"));
        Assert.Equal("1", source.GetValue("testCapacity", "0"));
    }
}
