/*
 * Converts a SceneField to and from a plain JSON string; the name is wrapped as it stands, with no
 * check that such a scene exists.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Configs.Loading;

/// <summary>A scene reference is written as the scene's name.</summary>
internal sealed class SceneFieldConverter : JsonConverter<SceneField>
{
    /// <summary>
    /// Sends null to Read to be refused; otherwise the field would become null.
    /// </summary>
    public override bool HandleNull => true;

    public override SceneField Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return new SceneField(reader.GetString()!);
        throw new JsonException("expected a scene name");
    }

    public override void Write(Utf8JsonWriter writer, SceneField value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.m_SceneName);
}
