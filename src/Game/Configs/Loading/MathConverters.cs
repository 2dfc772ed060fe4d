/*
 * Converts colours and vectors between engine values and compact JSON arrays, with hex strings as
 * a second input form for colours. Each Read hands NumberArray a small stack buffer sized to the
 * longest array it accepts, then checks the returned count and any range of its own. Every
 * rejection is a JsonException carrying the converter's Expected text, so the message shows the
 * form to write.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;

namespace Game.Configs.Loading;

internal sealed class ColorConverter : JsonConverter<Color>
{
    public const string Expected = "expected a colour (\"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] with channels 0…1)";

    /// <summary>
    /// Null is passed to Read, where it is neither a string nor an array start and so fails with
    /// the Expected text.
    /// </summary>
    public override bool HandleNull => true;

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            if (Color.TryParseHex(reader.GetString()!, out var hex)) return hex;
            throw new JsonException(Expected);
        }
        Span<float> c = stackalloc float[4];
        int n = NumberArray.Read(ref reader, c, Expected);
        if (n < 3) throw new JsonException(Expected);
        // Only the entries actually read are checked. For example [1, 0.5, 0] passes and gets
        // alpha 1, while [1, 1.2, 0] is refused.
        for (int i = 0; i < n; i++)
            if (c[i] < 0f || c[i] > 1f) throw new JsonException(Expected);
        return new Color(c[0], c[1], c[2], n == 4 ? c[3] : 1f);
    }

    /// <summary>
    /// Output is the four-number form whatever the input was, so a colour read from hex is written
    /// back as an array.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.r); writer.WriteNumberValue(value.g); writer.WriteNumberValue(value.b); writer.WriteNumberValue(value.a);
        writer.WriteEndArray();
    }
}

internal sealed class Vector2Converter : JsonConverter<Vector2>
{
    private const string Expected = "expected [x, y]";
    public override bool HandleNull => true;

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // Longer arrays already fail inside NumberArray.Read; this test catches the shorter ones,
        // such as [4] or [].
        if (NumberArray.Read(ref reader, v, Expected) != 2) throw new JsonException(Expected);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray(); writer.WriteNumberValue(value.X); writer.WriteNumberValue(value.Y); writer.WriteEndArray();
    }
}

internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    private const string Expected = "expected [x, y, z]";
    public override bool HandleNull => true;

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        if (NumberArray.Read(ref reader, v, Expected) != 3) throw new JsonException(Expected);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray(); writer.WriteNumberValue(value.X); writer.WriteNumberValue(value.Y); writer.WriteNumberValue(value.Z); writer.WriteEndArray();
    }
}

internal sealed class Vector2IntConverter : JsonConverter<Vector2Int>
{
    private const string Expected = "expected [x, y] of integers";
    public override bool HandleNull => true;

    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        if (NumberArray.Read(ref reader, v, Expected) != 2) throw new JsonException(Expected);
        // The numbers arrive as floats, so the test looks at the value and not the spelling: 3.0
        // passes as 3, while 2.5 is refused before the cast could cut it to 2.
        if (v[0] != MathF.Round(v[0]) || v[1] != MathF.Round(v[1])) throw new JsonException(Expected);
        return new Vector2Int((int)v[0], (int)v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartArray(); writer.WriteNumberValue(value.x); writer.WriteNumberValue(value.y); writer.WriteEndArray();
    }
}

/// <summary>
/// Shared array reader for the converters above. It must be entered on the array's opening token
/// and returns on its closing one, where the serializer requires a converter to stop. The scoped
/// span lets callers pass stack memory alongside the by-ref reader.
/// </summary>
internal static class NumberArray
{
    /// <summary>Reads a JSON array of at most <c>into.Length</c> finite numbers; returns how many it held.</summary>
    public static int Read(ref Utf8JsonReader reader, scoped Span<float> into, string expected)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(expected);
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The order matters: the length test guards the store below, and TryGetSingle throws
            // its own exception on a token that is not a number. The finite test catches literals
            // such as 1e39, which can parse to infinity.
            if (n == into.Length || reader.TokenType != JsonTokenType.Number
                || !reader.TryGetSingle(out float value) || !float.IsFinite(value))
                throw new JsonException(expected);
            into[n++] = value;
        }
        return n;
    }
}
