using Game.Profiles;

namespace Game.Tests.Profiles;

/// <summary>
/// Starts over mutated save files: nothing may throw or hang, an unreadable file, or one read with changes, is always
/// kept beside the copies kept before, a readable one always comes out within bounds and plays. MOWLAND_FUZZ_CASES sets the number of cases
/// (a thousand by default; `mowland fuzz-save N` runs long ones), MOWLAND_FUZZ_SEED the first seed, and
/// MOWLAND_FUZZ_OUT a folder to keep each case's file in for runs of the whole game.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SaveFuzzTests
{
    [Fact]
    public void Load_MutatedSaves_NeverThrowNorHangAndKeepEveryUnreadableOrChangedFile()
    {
        int cases = int.TryParse(Environment.GetEnvironmentVariable("MOWLAND_FUZZ_CASES"), out int n) ? n : 1000;
        int firstSeed = int.TryParse(Environment.GetEnvironmentVariable("MOWLAND_FUZZ_SEED"), out int s) ? s : 1;
        string? keep = Environment.GetEnvironmentVariable("MOWLAND_FUZZ_OUT");
        var fixture = new ControllerFixture(12);
        var fuzz = new SaveFuzz(ProfileLimits.From(fixture.Scenes, fixture.Upgrades), fixture.Upgrades,
            m => new GameProfileController(m, fixture.Upgrades, fixture.Gameplay, fixture.Remote, fixture.Scenes));
        using var save = new SaveFolder();
        var counts = new Dictionary<string, int>();
        var slowest = TimeSpan.Zero;
        for (int c = 0; c < cases; c++)
        {
            var result = fuzz.Run(firstSeed + c, save.Folder, keep);
            Assert.True(result.Failure == null, $"case {result.Seed} ({result.Kind}): {result.Failure}");
            if (result.Elapsed > slowest) slowest = result.Elapsed;
            string key = result.Kind + (!result.Read ? " unreadable" : result.Changed ? " read with changes" : " read");
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Every kind of damage and both outcomes must have been met, or the fuzz tests less than it seems.
        string met = string.Join(", ", counts.Keys);
        foreach (var kind in new[] { "BitFlips", "Truncation", "Splice", "ValueEdit", "MemberName", "RangeEdit", "KindEdit", " read", " read with changes", " unreadable" })
            Assert.True(counts.Keys.Any(k => k.Contains(kind, StringComparison.Ordinal)), "not met: " + kind + "; met: " + met);
        Assert.True(slowest < TimeSpan.FromSeconds(5), "slowest case took " + slowest);
    }
}
