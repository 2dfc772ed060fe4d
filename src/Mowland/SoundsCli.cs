/*
 * Builds the sound bank, writes its clips one by one as WAV files into a folder and lists each on
 * the console, turning file and path errors into exit code 1.
 */
using Game.Audio;

namespace Mowland;

/// <summary>"mowland sounds export DIR": every sound the game synthesises, as a WAV file named after it.</summary>
public static class SoundsCli
{
    public static int Export(string dir)
    {
        try
        {
            // An existing folder is accepted; an empty path throws ArgumentException, which the
            // catch below reports.
            Directory.CreateDirectory(dir);
            var bank = new SoundBank();
            foreach (var clip in bank.All)
            {
                string path = Path.Combine(dir, clip.Name + ".wav");
                WavFile.Write(path, clip);
                Console.WriteLine($"{path}  {clip.Duration:0.00} s{(bank.IsLoop(clip) ? "  loop" : "")}");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("sounds: cannot write to " + dir + ": " + e.Message);
            return 1;
        }
    }
}
