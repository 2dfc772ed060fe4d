using System.Buffers.Binary;
using System.Text;

namespace Engine.Storage;

/// <summary>Writes the records of a binary object-graph stream in the published [MS-NRBF] layout.</summary>
/// <remarks>
/// A thin record writer: the caller decides the graph, the object ids and the order. Member values
/// follow their class record in member order: primitives through the Write* value methods, objects
/// as a reference, a null or a nested record.
/// </remarks>
public sealed class NrbfWriter
{
    // Room for a whole save from the start: a stream that doubles as the profile grows would do it in the middle of play.
    private readonly MemoryStream _stream = new(8192);
    private readonly byte[] _scratch = new byte[8];
    // Encoded strings land here; a writer kept for many saves grows it once.
    private byte[] _text = new byte[64];

    private enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        ClassWithMembersAndTypes = 5,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySingleObject = 16,
    }

    public void WriteHeader(int rootId)
    {
        Record(RecordType.SerializedStreamHeader);
        WriteInt32(rootId);
        WriteInt32(-1); // header id: no message headers
        WriteInt32(1); // major version
        WriteInt32(0); // minor version
    }

    public void WriteLibrary(int libraryId, string libraryName)
    {
        Record(RecordType.BinaryLibrary);
        WriteInt32(libraryId);
        WriteString(libraryName);
    }

    /// <summary>A class record that carries its own member names and types; later objects of the class may use <see cref="WriteClassWithId"/>.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, string className, int libraryId, ReadOnlySpan<NrbfMember> members)
    {
        Record(RecordType.ClassWithMembersAndTypes);
        WriteInt32(objectId);
        WriteString(className);
        WriteInt32(members.Length);
        foreach (ref readonly var m in members) WriteString(m.Name);
        foreach (ref readonly var m in members) _stream.WriteByte((byte)m.Type);
        foreach (ref readonly var m in members)
        {
            switch (m.Type)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    _stream.WriteByte((byte)m.Primitive);
                    break;
                case NrbfBinaryType.SystemClass:
                    WriteString(m.ClassName!);
                    break;
                case NrbfBinaryType.Class:
                    WriteString(m.ClassName!);
                    WriteInt32(m.LibraryId);
                    break;
            }
        }
        WriteInt32(libraryId);
    }

    /// <summary>An object whose class layout is that of the earlier object <paramref name="metadataId"/>.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        Record(RecordType.ClassWithId);
        WriteInt32(objectId);
        WriteInt32(metadataId);
    }

    /// <summary>An array of objects; exactly <paramref name="length"/> element records must follow.</summary>
    public void WriteArraySingleObject(int objectId, int length)
    {
        Record(RecordType.ArraySingleObject);
        WriteInt32(objectId);
        WriteInt32(length);
    }

    public void WriteMemberReference(int idRef)
    {
        Record(RecordType.MemberReference);
        WriteInt32(idRef);
    }

    public void WriteObjectNull() => Record(RecordType.ObjectNull);

    public void WriteMessageEnd() => Record(RecordType.MessageEnd);

    public void WriteBoolean(bool value) => _stream.WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_scratch, value);
        _stream.Write(_scratch, 0, 4);
    }

    public void WriteInt64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(_scratch, value);
        _stream.Write(_scratch, 0, 8);
    }

    public void WriteSingle(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_scratch, value);
        _stream.Write(_scratch, 0, 4);
    }

    /// <summary>A length-prefixed UTF-8 string: the byte count in 7-bit groups, low group first.</summary>
    public void WriteString(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        if (_text.Length < count) _text = new byte[Math.Max(count, _text.Length * 2)];
        var bytes = _text.AsSpan(0, Encoding.UTF8.GetBytes(value, _text));
        var length = (uint)bytes.Length;
        while (length >= 0x80)
        {
            _stream.WriteByte((byte)(length | 0x80));
            length >>= 7;
        }
        _stream.WriteByte((byte)length);
        _stream.Write(bytes);
    }

    public byte[] ToArray() => _stream.ToArray();

    /// <summary>The bytes written since the writer was made or last reset, valid until the next write or reset.</summary>
    public ReadOnlySpan<byte> Written => _stream.GetBuffer().AsSpan(0, (int)_stream.Length);

    /// <summary>Starts a new stream in the same buffers, so a writer kept for repeated saves allocates nothing.</summary>
    public void Reset() => _stream.SetLength(0);

    private void Record(RecordType type) => _stream.WriteByte((byte)type);
}
