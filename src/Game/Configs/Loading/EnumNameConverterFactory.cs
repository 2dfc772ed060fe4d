/*
 * Reads and writes enums in JSON strictly by member name. The factory accepts enum types and
 * builds an EnumNameConverter closed over the requested one, which fills its name table once, in
 * its constructor. Values and property names both end in Parse, which throws a JsonException for a
 * name missing from the table.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Configs.Loading;

/// <summary>Enumerations (also easing curves and map keys) are written by member name, exactly as declared.</summary>
internal sealed class EnumNameConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <summary>
    /// EnumNameConverter constrains T to an enum, so MakeGenericType would throw for the types
    /// CanConvert turns away.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumNameConverter<>).MakeGenericType(typeToConvert))!;
}

internal sealed class EnumNameConverter<T> : JsonConverter<T> where T : struct, Enum
{
    // Enum.TryParse would also take digits and comma lists; a data file must name a member.
    private readonly Dictionary<string, T> _byName = new(StringComparer.Ordinal);

    public EnumNameConverter()
    {
        // Keys come from ToString, the same call the write methods use, so a defined member's
        // written name reads back.
        foreach (var value in Enum.GetValues<T>()) _byName[value.ToString()] = value;
    }

    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"expected a {typeof(T).Name} name");
        return Parse(reader.GetString()!);
    }

    /// <summary>
    /// A key arrives as a PropertyName token, which the String test in Read would refuse, so this
    /// goes straight to Parse.
    /// </summary>
    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Parse(reader.GetString()!);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.ToString());

    private T Parse(string name) =>
        _byName.TryGetValue(name, out var value) ? value : throw new JsonException($"unknown {typeof(T).Name} name \"{name}\"");
}
