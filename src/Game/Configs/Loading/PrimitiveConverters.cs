/*
 * Converts int, float, bool and string values, with failures reported as a short JsonException
 * text. Each Read looks at the token type first and takes the value only when it matches, so a
 * quoted "5" is no integer and a bare 5 is no string. The Write methods pass the value straight to
 * the writer.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Configs.Loading;

// The reader's own converters coerce nothing but word their failures for programmers; these keep the
// same strictness and say what a designer has to write instead.

internal sealed class IntConverter : JsonConverter<int>
{
    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token test comes first because TryGetInt32 throws on other tokens. It returns false
        // for 2.5, for 2.0 and for 2147483648, which is one past the int range.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value)) return value;
        throw new JsonException("expected an integer");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

internal sealed class FloatConverter : JsonConverter<float>
{
    public override bool HandleNull => true;

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A literal too large for a float, such as 1e39, can parse to infinity, so the finite test
        // is needed besides TryGetSingle.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value) && float.IsFinite(value)) return value;
        throw new JsonException("expected a number");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

internal sealed class BoolConverter : JsonConverter<bool>
{
    public override bool HandleNull => true;

    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw new JsonException("expected true or false"),
        };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}

internal sealed class StringConverter : JsonConverter<string>
{
    /// <summary>
    /// Without this the serializer would store a JSON null as a null string and never call Read. An
    /// empty string is still accepted.
    /// </summary>
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return reader.GetString()!;
        throw new JsonException("expected a string");
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
