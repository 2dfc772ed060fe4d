/*
 * Recurses by reflection through the public fields of a record, down into lists, dictionary values
 * and nested records, building the field path as it goes. CheckValue picks the treatment for each
 * value, and CheckAsset looks names up in the registry. The first problem found is thrown as a
 * ConfigException, so one run reports one error.
 */
using System.Collections;
using System.Reflection;
using Engine.Assets;

namespace Game.Configs.Loading;

/// <summary>
/// Walks a freshly read record: every field must hold a value (entries of a list may leave out keys, and
/// a null from the file is never acceptable), and every asset name must name a registered asset.
/// </summary>
internal static class ConfigReferenceCheck
{
    public static void Check(object record, string file, AssetRegistry registry) =>
        CheckRecord(record, record.GetType(), record.GetType().Name, file, registry);

    private static void CheckRecord(object record, Type type, string path, string file, AssetRegistry registry)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // The attribute sits on the field but is passed down with the value, so on a list or
            // dictionary of strings it applies to the entries.
            var asset = field.GetCustomAttribute<AssetAttribute>();
            CheckValue(field.GetValue(record), field.FieldType, path + "." + field.Name, asset, file, registry);
        }
    }

    private static void CheckValue(object? value, Type type, string path, AssetAttribute? asset, string file, AssetRegistry registry)
    {
        if (value == null)
        {
            // A null whose declared type is a value type can only be an empty nullable, which is
            // allowed.
            if (type.IsValueType) return;
            throw new ConfigException(file, path, "missing value");
        }
        if (value is string name)
        {
            // A string without the attribute is plain text and may be empty.
            if (asset != null) CheckAsset(asset.Kind, name, asset.Optional, path, file, registry);
            return;
        }
        if (value is SceneField scene)
        {
            // A scene field is checked through the name inside it, under the same path. Without an
            // attribute of its own it counts as a required Scene, so an empty name is an error.
            CheckValue(scene.m_SceneName, typeof(string), path, asset ?? new AssetAttribute(AssetKind.Scene), file, registry);
            return;
        }
        if (ConfigPath.ElementType(type) is Type elementType)
        {
            var list = (IList)value;
            for (int i = 0; i < list.Count; i++)
                CheckValue(list[i], elementType, $"{path}[{i}]", asset, file, registry);
            return;
        }
        if (ConfigPath.DictionaryValueType(type) is Type valueType)
        {
            // Only values are checked; the key serves to name the entry in the path.
            foreach (DictionaryEntry entry in (IDictionary)value)
                CheckValue(entry.Value, valueType, $"{path}.{entry.Key}", asset, file, registry);
            return;
        }
        // Values of other types, such as numbers, enums and vectors, end the walk here.
        if (IsRecord(type)) CheckRecord(value, type, path, file, registry);
    }

    private static void CheckAsset(AssetKind kind, string name, bool optional, string path, string file, AssetRegistry registry)
    {
        // An empty string is what a field like HayConfig.Prefab holds when the file leaves it out,
        // so it is reported as "missing Template name" rather than looked up.
        if (name.Length == 0)
        {
            if (optional) return;
            throw new ConfigException(file, path, $"missing {kind} name");
        }
        if (!registry.Contains(kind, name))
            throw new ConfigException(file, path, $"no {kind} named \"{name}\"");
    }

    /// <summary>
    /// The namespace test keeps the walk out of library structs such as Vector2. A record type
    /// placed outside Game would have its fields skipped without an error.
    /// </summary>
    private static bool IsRecord(Type type) =>
        !type.IsEnum && !type.IsPrimitive && type.Namespace is string ns && (ns == "Game" || ns.StartsWith("Game.", StringComparison.Ordinal));
}
