/*
 * Moves game data between JSON text and records, with one frozen set of serializer options for
 * both directions. The generic Read calls the non-generic one, which deserializes and hands a
 * JsonException to Translate. Translate sorts the failure mostly by the library's English message
 * text, then uses ConfigPath and Describe to name the field and the value expected there. New
 * value types need a converter in CreateOptions and, for a helpful error, a phrase in Describe.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Mathematics;
using Game.Levels;

namespace Game.Configs.Loading;

/// <summary>
/// The one reader of the game's JSON data (configuration records, level and island files): reads one record
/// from JSON text, turning every reader failure into one <see cref="ConfigException"/> line that names the
/// file, the line and the field.
/// </summary>
internal static class ConfigJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static T Read<T>(string json, string file) where T : class => (T)Read(typeof(T), json, file);

    /// <summary>
    /// JSON text that is just null deserializes without an exception, so it is caught after the try
    /// block and reported with no line number.
    /// </summary>
    public static object Read(Type recordType, string json, string file)
    {
        object? record;
        try
        {
            record = JsonSerializer.Deserialize(json, recordType, Options);
        }
        catch (JsonException e)
        {
            throw Translate(e, file, recordType);
        }
        return record ?? throw new ConfigException(file, recordType.Name, "expected an object");
    }

    /// <summary>
    /// Shares its options with reading, so properties are left out and the same converters apply.
    /// </summary>
    public static string Write<T>(T record) where T : class => JsonSerializer.Serialize(record, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        // IncludeFields is needed because the serializer skips public fields by default.
        // Disallowing unmapped and duplicate keys makes a misspelled or repeated key fail instead
        // of being silently dropped or overwritten; Translate recognises both failures.
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            // A record's data is its public fields; its properties (such as the change stream of the
            // vehicle settings) are behaviour and must not be settable from a file.
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        // Converters listed here win over the built-in ones, and the first that accepts a type is
        // used, so order matters if two accept the same type.
        options.Converters.Add(new IntConverter());
        options.Converters.Add(new FloatConverter());
        options.Converters.Add(new BoolConverter());
        options.Converters.Add(new StringConverter());
        options.Converters.Add(new EnumNameConverterFactory());
        options.Converters.Add(new ColorConverter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector2IntConverter());
        options.Converters.Add(new SceneFieldConverter());
        options.Converters.Add(new RectIntConverter());
        options.Converters.Add(new IslandCellRowConverter());
        options.Converters.Add(new PropRowConverter());
        options.Converters.Add(new GrassCellRowConverter());
        // After this any change to the options throws. No resolver has to be filled in, because
        // one was set above.
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    /// <summary>
    /// Runs on the metadata of each type the resolver builds. A removed property counts as
    /// unmapped, so a file that names it fails as an unknown key.
    /// </summary>
    private static void FieldsOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        // Goes backwards so that a removal does not shift entries still to be visited.
        for (int i = typeInfo.Properties.Count - 1; i >= 0; i--)
            if (typeInfo.Properties[i].AttributeProvider is not FieldInfo) typeInfo.Properties.RemoveAt(i);
    }

    /// <summary>
    /// Depends on the library's wording: if a message changes, its case falls through to the last
    /// return, which still gives the file, field and line but only the raw text.
    /// </summary>
    private static ConfigException Translate(JsonException e, string file, Type recordType)
    {
        string field = ConfigPath.Display(recordType.Name, e.Path);
        int? line = e.LineNumber is long l ? (int)l + 1 : null;
        string message = StripPosition(e.Message);

        // A reader failure (broken syntax) arrives wrapped; everything else is about the value at the path.
        if (e.InnerException is JsonException)
        {
            // Also counted from 0, and in bytes, so non-ASCII characters earlier in the line push
            // the column past the visible one.
            string column = e.BytePositionInLine is long b ? $" (column {b + 1})" : "";
            return new ConfigException(file, field, $"bad JSON{column}: {message}", line);
        }
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return new ConfigException(file, field, "unknown key", line);
        if (message.StartsWith("JSON deserialization for type", StringComparison.Ordinal) && message.Contains("missing required properties", StringComparison.Ordinal))
            return new ConfigException(file, field, "missing field " + MissingNames(message), line);
        if (message.StartsWith("Duplicate propert", StringComparison.Ordinal))
            return new ConfigException(file, field, "duplicate key", line);
        if (message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
        {
            // Resolve follows the path through the record's types; when it gives null, the message
            // stays general.
            var expected = ConfigPath.Resolve(recordType, e.Path);
            return new ConfigException(file, field, expected != null ? "expected " + Describe(expected) : "wrong kind of value", line);
        }
        return new ConfigException(file, field, message, line);
    }

    // "… missing required properties including: 'Seed', 'Grass'." → "\"Seed\", \"Grass\""
    private static string MissingNames(string message)
    {
        int at = message.IndexOf("including: ", StringComparison.Ordinal);
        if (at < 0) return "";
        return message[(at + "including: ".Length)..].TrimEnd('.').Replace('\'', '"');
    }

    /// <summary>
    /// Cuts the position the library appends, since the exception carries it separately: "…
    /// System.Int32. Path: $.Seed | LineNumber: 1 | …" ends after "System.Int32.". Path is sought
    /// first because it stands before LineNumber; cutting at LineNumber would leave it in.
    /// </summary>
    private static string StripPosition(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }

    internal static string Describe(Type type)
    {
        if (type == typeof(int) || type == typeof(long)) return "an integer";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a string";
        if (type.IsEnum) return $"a {type.Name} name";
        // Drops the leading "expected " because Translate adds its own.
        if (type == typeof(Color)) return ColorConverter.Expected["expected ".Length..];
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y, z]";
        if (type == typeof(Vector2Int)) return "[x, y] of integers";
        if (type == typeof(SceneField)) return "a scene name";
        if (ConfigPath.ElementType(type) != null) return "a list";
        if (ConfigPath.DictionaryValueType(type) != null)
        {
            // Dictionary<EGrass, GrassTypeData> gives "an object keyed by EGrass names".
            var key = type.GetGenericArguments()[0];
            return key.IsEnum ? $"an object keyed by {key.Name} names" : "an object";
        }
        return "an object";
    }
}
