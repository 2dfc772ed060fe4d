namespace Engine.Storage;

/// <summary>How a member's value is laid out in a binary object-graph stream.</summary>
public enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}

/// <summary>The primitive value kinds that <see cref="NrbfWriter"/> writes, with their stream codes.</summary>
public enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Int64 = 9,
    Single = 11,
}

/// <summary>One member of a class record: its name and its declared type.</summary>
public readonly struct NrbfMember
{
    private NrbfMember(string name, NrbfBinaryType type, NrbfPrimitive primitive, string? className, int libraryId)
    {
        Name = name;
        Type = type;
        Primitive = primitive;
        ClassName = className;
        LibraryId = libraryId;
    }

    public string Name { get; }
    public NrbfBinaryType Type { get; }
    public NrbfPrimitive Primitive { get; }
    public string? ClassName { get; }
    public int LibraryId { get; }

    /// <summary>A primitive member; its value follows the record inline.</summary>
    public static NrbfMember Of(string name, NrbfPrimitive primitive) => new(name, NrbfBinaryType.Primitive, primitive, null, 0);

    /// <summary>A member holding an object of a class from the library <paramref name="libraryId"/>.</summary>
    public static NrbfMember OfClass(string name, string className, int libraryId) => new(name, NrbfBinaryType.Class, NrbfPrimitive.None, className, libraryId);

    /// <summary>A member holding an array of objects.</summary>
    public static NrbfMember OfObjectArray(string name) => new(name, NrbfBinaryType.ObjectArray, NrbfPrimitive.None, null, 0);
}
