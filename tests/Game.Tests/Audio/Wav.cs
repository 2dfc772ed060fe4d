/*
 * Writes a clip behind a fixed 44-byte header and reads the same layout back, so Read suits files
 * laid out as Write does it.
 */
using Engine.Audio;

namespace Game.Tests.Audio;

/// <summary>16-bit mono PCM WAV files, for listening to the synthesised sounds outside the game.</summary>
internal static class Wav
{
    public static void Write(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        // Two bytes a sample. The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus
        // the data.
        int bytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // The clamp comes before the cast, so a sample of 1.5 becomes 32767 and does not wrap to a
        // negative number.
        foreach (var s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }

    public static float[] Read(string path, out int rate)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // Skips to the sample rate: 12 bytes of RIFF header, 8 of chunk name and size, 4 of format
        // and channel count.
        r.ReadBytes(24);
        rate = r.ReadInt32();
        r.ReadBytes(12); // byte rate, block align, bits, "data"
        int bytes = r.ReadInt32();
        var x = new float[bytes / 2];
        for (int i = 0; i < x.Length; i++) x[i] = r.ReadInt16() / 32767f;
        return x;
    }
}
