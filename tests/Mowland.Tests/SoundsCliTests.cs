/*
 * Runs the sound export command through the parser, once into a new folder and once onto a path
 * already taken by a file. The first run's files are checked against a SoundBank built in the
 * test; the second must fail with a message and leave the file alone.
 */
using System.Diagnostics;
using System.Text;
using Game.Audio;
using Testing;

namespace Mowland.Tests;

/// <summary>The sound tool through its command; it writes to the console, so it runs with the others that capture it.</summary>
[Collection(ConsoleCollection.Name)]
public class SoundsCliTests
{
    [Fact]
    public void SoundsExport_WritesEverySoundAsAWavOfItsLength()
    {
        using var tmp = new TempDir("sounds");
        string dir = tmp.File("out");

        int code = CommandLine.Build(Stopwatch.StartNew()).Parse(new[] { "sounds", "export", dir }).Invoke();

        Assert.Equal(0, code);
        var bank = new SoundBank();
        // Both lists are sorted, since neither the bank's order nor the directory's matters; a
        // missing or an extra file fails.
        Assert.Equal(bank.All.Select(c => c.Name + ".wav").Order(), Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        foreach (var clip in bank.All)
        {
            var bytes = File.ReadAllBytes(Path.Combine(dir, clip.Name + ".wav"));
            // The size ties the file to its clip: 100 samples must give 44 + 2 * 100 = 244 bytes.
            Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
            // 16-bit mono after a 44-byte header.
            Assert.Equal(44 + 2 * clip.Samples.Length, bytes.Length);
        }
    }

    [Fact]
    public void SoundsExport_IntoAFile_OneLineAndAFailure()
    {
        using var tmp = new TempDir("sounds");
        string file = tmp.File("taken");
        File.WriteAllText(file, "not a folder");
        var (code, error) = ConsoleCapture.Error(() => CommandLine.Build(Stopwatch.StartNew()).Parse(new[] { "sounds", "export", file }).Invoke());

        Assert.Equal(1, code);
        Assert.StartsWith("sounds: cannot write to " + file, error);
        // The failed export must not have overwritten what stood at the path.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
