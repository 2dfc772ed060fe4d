namespace Game.Tests.Audio;

/// <summary>Reads back the 16-bit mono PCM WAV files the game writes of its sounds.</summary>
internal static class Wav
{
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
