/*
 * Checks that a string is written after its length, seven bits to a byte, low bits first, with the
 * top bit set while more follow.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class NrbfWriterTests
{
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void WriteString_Length_IsPrefixedInSevenBitGroups(int length, byte[] prefix)
    {
        var writer = new NrbfWriter();
        // 'a' takes one byte, so characters equal bytes. For 200 the low seven bits are 72, or
        // 0xC8 with the top bit, then 200 >> 7 = 1.
        writer.WriteString(new string('a', length));
        var bytes = writer.ToArray();

        Assert.Equal(prefix, bytes[..prefix.Length]);
        Assert.Equal(prefix.Length + length, bytes.Length);
    }
}
