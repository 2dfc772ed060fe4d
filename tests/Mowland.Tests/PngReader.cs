/*
 * Decodes a PNG into four bytes a pixel. Read walks the chunks for the size and the compressed
 * data, inflates that data, undoes each row's filter and then widens the pixels to RGBA. Other bit
 * depths, colour types or filters raise NotSupportedException.
 */
using System.IO.Compression;
using System.Text;

namespace Mowland.Tests;

/// <summary>Reads 8-bit RGB/RGBA non-interlaced PNGs (what raylib writes), enough to look at screenshots.</summary>
internal static class PngReader
{
    public static (int w, int h, byte[] rgba) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int pos = 8, w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            string type = Encoding.ASCII.GetString(bytes, pos + 4, 4);
            int data = pos + 8;
            if (type == "IHDR")
            {
                w = (bytes[data] << 24) | (bytes[data + 1] << 16) | (bytes[data + 2] << 8) | bytes[data + 3];
                h = (bytes[data + 4] << 24) | (bytes[data + 5] << 16) | (bytes[data + 6] << 8) | bytes[data + 7];
                if (bytes[data + 8] != 8) throw new NotSupportedException("bit depth");
                channels = bytes[data + 9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("colour type") };
            }
            else if (type == "IDAT") idat.Write(bytes, data, len);
            else if (type == "IEND") break;
            // The length covers the data alone; four checksum bytes follow it. A 13-byte IHDR at 8
            // has its data at 16, so the next chunk starts at 16 + 13 + 4 = 33.
            pos = data + len + 4;
        }
        // The IDAT chunks are pieces of one zlib stream, so they are joined first and inflated
        // together.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = w * channels;
        var img = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            // Each row starts with its filter byte: with w = 2 in RGB the stride is 6, and row 1
            // starts at byte 7.
            int f = src[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left, 0 outside the image. They come from bytes already
                // decoded, so rows and columns must run in this order.
                int a = x >= channels ? img[y * stride + x - channels] : 0;
                int b = y > 0 ? img[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? img[(y - 1) * stride + x - channels] : 0;
                int v = src[y * (stride + 1) + 1 + x];
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // Filter 4 takes the neighbour nearest to a + b - c, with ties going to a, then b:
                // 10, 20 and 15 give p = 15, so c.
                int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => throw new NotSupportedException("filter") };
                // The cast wraps at 256, as the filters require: 250 + 10 gives 4.
                img[y * stride + x] = (byte)(v + pred);
            }
        }
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            rgba[i * 4] = img[i * channels]; rgba[i * 4 + 1] = img[i * channels + 1]; rgba[i * 4 + 2] = img[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? img[i * channels + 3] : (byte)255;
        }
        return (w, h, rgba);
    }
}
