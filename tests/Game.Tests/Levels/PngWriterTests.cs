/*
 * Checks the PNG writer by taking its output apart again without using a PNG decoder. The first
 * test fixes the checksum against its known check value, and the second relies on that same
 * function while it walks the chunks, unpacks the pixel data and compares it row by row with the
 * input.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Game.Levels;

namespace Game.Tests.Levels;

public class PngWriterTests
{
    [Fact]
    public void Crc32_CheckValue_MatchesTheStandard()
    {
        // Crc32 works on the running value only, so the caller supplies the starting value and the
        // final inversion.
        uint crc = PngWriter.Crc32(0xFFFFFFFFu, Encoding.ASCII.GetBytes("123456789")) ^ 0xFFFFFFFFu;
        Assert.Equal(0xCBF43926u, crc);
    }

    [Fact]
    public void Encode_Pixels_DecodeBackWithValidChunks()
    {
        int w = 3, h = 2;
        var rgba = new byte[w * h * 4];
        // Runs from 0 to 161 over the 24 bytes without wrapping, so each byte differs and a
        // swapped channel or pixel shows.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7);

        var png = PngWriter.Encode(w, h, rgba);

        var idat = new MemoryStream();
        // Skips the eight-byte PNG signature; chunks start right after it.
        int at = 8;
        var types = new List<string>();
        while (at < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len));
            // The checksum covers the type and the data but not the length field, hence 4 + len
            // bytes from the type onwards.
            Assert.Equal(PngWriter.Crc32(0xFFFFFFFFu, png.AsSpan(at + 4, 4 + len)) ^ 0xFFFFFFFFu, crc);
            if (type == "IHDR")
            {
                Assert.Equal(w, BinaryPrimitives.ReadInt32BigEndian(body));
                Assert.Equal(h, BinaryPrimitives.ReadInt32BigEndian(body[4..]));
            }
            if (type == "IDAT") idat.Write(body);
            types.Add(type);
            // Length, type and checksum take four bytes each, 12 in all around the data.
            at += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);

        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has one filter byte before its pixels: 2 * (1 + 12) = 26 bytes.
        Assert.Equal(h * (1 + w * 4), rows.Length);
        for (int y = 0; y < h; y++)
        {
            // Filter type 0 means the row is stored unchanged, so its bytes can be compared
            // directly. Row 1 has its filter byte at 13 and its pixels from 14.
            Assert.Equal(0, rows[y * (1 + w * 4)]);
            Assert.Equal(rgba.AsSpan(y * w * 4, w * 4).ToArray(), rows.AsSpan(y * (1 + w * 4) + 1, w * 4).ToArray());
        }
    }
}
