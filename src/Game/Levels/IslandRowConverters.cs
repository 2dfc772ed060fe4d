/*
 * Turns the short JSON arrays of an island file into blocks, grass cells, rectangles and props.
 * Each converter starts on the opening bracket, pulls the elements in a fixed order through the
 * IslandRows helpers, and finishes with End, which leaves the reader on the closing bracket as
 * System.Text.Json requires. The helpers share the caller's reader by reference and advance it one
 * token per call, so the order of calls is the file format. A wrong element raises JsonException;
 * writing through these converters throws NotSupportedException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;
using Game.Generation;
using Game.Props;

namespace Game.Levels;

/// <summary>
/// The island file's compact rows, read by the same reader as every other data file: a failure throws the
/// reader's exception, which names the file, the line and the row.
/// </summary>
internal static class IslandRows
{
    // Sides in EDir order (up, left, down, right): the side's letter when set, '.' when not.
    public const string SideLetters = "ULDR";

    /// <summary>
    /// Advances to the next token and returns it as an int. The token type is tested before
    /// TryGetInt32, which throws InvalidOperationException on a non-number. A fraction such as 1.5
    /// or a value beyond 32 bits fails with the caller's message.
    /// </summary>
    public static int Int(ref Utf8JsonReader reader, string expected)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v)) throw new JsonException(expected);
        return v;
    }

    public static float Float(ref Utf8JsonReader reader, string expected)
    {
        // The finite check is needed because a huge number such as 1e50 can parse successfully as
        // infinity.
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float v) || !float.IsFinite(v))
            throw new JsonException(expected);
        return v;
    }

    public static bool Bool(ref Utf8JsonReader reader, string expected)
    {
        if (!reader.Read() || reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) throw new JsonException(expected);
        return reader.GetBoolean();
    }

    /// <summary>
    /// Packs four characters into a mask where bit i stands for the side at index i of SideLetters.
    /// "U.D." sets bits 0 and 2, giving 1 + 4 = 5; "...." gives 0.
    /// </summary>
    public static byte Sides(ref Utf8JsonReader reader, string which)
    {
        const string expected = "expected four side letters \"ULDR\" with '.' for an absent side";
        if (!reader.Read() || reader.TokenType != JsonTokenType.String) throw new JsonException(which + ": " + expected);
        var s = reader.GetString()!;
        if (s.Length != 4) throw new JsonException(which + ": " + expected);
        byte mask = 0;
        for (int i = 0; i < 4; i++)
        {
            // Each letter is valid only in its own place and only in upper case: "LU.." fails at
            // side 1, which accepts just 'U' or '.'.
            if (s[i] == SideLetters[i]) mask |= (byte)(1 << i);
            else if (s[i] != '.') throw new JsonException($"{which}: side {i + 1} must be '{SideLetters[i]}' or '.'");
        }
        return mask;
    }

    /// <summary>
    /// Rejects a row with extra elements, and puts the reader on the closing bracket where a
    /// converter must stop.
    /// </summary>
    public static void End(ref Utf8JsonReader reader, string expected)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException(expected);
    }

    /// <summary>
    /// Inverse of the reading overload for masks 0 to 15: 5 becomes "U.D.". Higher bits are
    /// ignored.
    /// </summary>
    public static string Sides(byte mask)
    {
        Span<char> s = stackalloc char[4];
        for (int i = 0; i < 4; i++) s[i] = (mask & (1 << i)) != 0 ? SideLetters[i] : '.';
        return new string(s);
    }
}

/// <summary>An island block as <c>[x, y, width, height, "visible sides", "colliding sides"]</c>.</summary>
internal sealed class IslandCellRowConverter : JsonConverter<IslandCellData>
{
    private const string Expected = "expected [x, y, width, height, visible sides, colliding sides]";

    public override IslandCellData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(Expected);
        // C# evaluates these initialisers in the order written, and each call consumes the next
        // element, so reordering them would assign values to the wrong members.
        var cell = new IslandCellData
        {
            Position = new Vector2Int(IslandRows.Int(ref reader, Expected), IslandRows.Int(ref reader, Expected)),
            Size = new Vector2Int(IslandRows.Int(ref reader, Expected), IslandRows.Int(ref reader, Expected)),
            VisibleSides = IslandRows.Sides(ref reader, "visible sides"),
            CollidingSides = IslandRows.Sides(ref reader, "colliding sides"),
        };
        IslandRows.End(ref reader, Expected);
        return cell;
    }

    public override void Write(Utf8JsonWriter writer, IslandCellData value, JsonSerializerOptions options) =>
        throw new NotSupportedException("island files are written by IslandSceneFile.Write");
}

/// <summary>A grass cell as <c>[x, y, "type", active, fixed level]</c>.</summary>
internal sealed class GrassCellRowConverter : JsonConverter<GrassCellData>
{
    private const string Expected = "expected [x, y, type, active, fixed level]";

    public override GrassCellData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(Expected);
        var position = new Vector2Int(IslandRows.Int(ref reader, Expected), IslandRows.Int(ref reader, Expected));
        if (!reader.Read()) throw new JsonException(Expected);
        // The converter registered in the options is called directly, so the reader must already
        // stand on the type's token, hence the Read above. The cast fails if the options supply a
        // converter of another kind.
        var type = ((JsonConverter<EGrass>)options.GetConverter(typeof(EGrass))).Read(ref reader, typeof(EGrass), options);
        // None is a value of the enum, so it has to be refused separately from names that fail to
        // convert.
        if (type == EGrass.None) throw new JsonException("a grass cell needs a grass type");
        var cell = new GrassCellData(position, type, IslandRows.Bool(ref reader, "active: expected true or false"),
            IslandRows.Bool(ref reader, "fixed level: expected true or false"));
        IslandRows.End(ref reader, Expected);
        return cell;
    }

    public override void Write(Utf8JsonWriter writer, GrassCellData value, JsonSerializerOptions options) =>
        throw new NotSupportedException("island files are written by IslandSceneFile.Write");
}

/// <summary>A rectangle as <c>[x, y, width, height]</c>.</summary>
internal sealed class RectIntConverter : JsonConverter<RectInt>
{
    private const string Expected = "expected [x, y, width, height]";

    public override RectInt Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(Expected);
        // Arguments are evaluated left to right, matching x, y, width, height in the row.
        var rect = new RectInt(IslandRows.Int(ref reader, Expected), IslandRows.Int(ref reader, Expected),
            IslandRows.Int(ref reader, Expected), IslandRows.Int(ref reader, Expected));
        IslandRows.End(ref reader, Expected);
        return rect;
    }

    public override void Write(Utf8JsonWriter writer, RectInt value, JsonSerializerOptions options) =>
        throw new NotSupportedException("island files are written by IslandSceneFile.Write");
}

/// <summary>A prop as <c>["kind", x, z, yaw]</c>.</summary>
internal sealed class PropRowConverter : JsonConverter<PropData>
{
    private const string Expected = "expected [kind, x, z, yaw]";

    public override PropData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(Expected);
        if (!reader.Read()) throw new JsonException(Expected);
        // The kind is read into a local first because the reader only moves forward and the
        // numbers follow it.
        var kind = ((JsonConverter<EProp>)options.GetConverter(typeof(EProp))).Read(ref reader, typeof(EProp), options);
        if (kind == EProp.None) throw new JsonException("a prop needs a kind");
        // The file's x and z become the vector's X and Y: numbers 1.5, -2, 90 after the kind give
        // position (1.5, -2) and yaw 90.
        var prop = new PropData(kind,
            new Vector2(IslandRows.Float(ref reader, Expected), IslandRows.Float(ref reader, Expected)),
            IslandRows.Float(ref reader, Expected));
        IslandRows.End(ref reader, Expected);
        return prop;
    }

    public override void Write(Utf8JsonWriter writer, PropData value, JsonSerializerOptions options) =>
        throw new NotSupportedException("island files are written by IslandSceneFile.Write");
}
