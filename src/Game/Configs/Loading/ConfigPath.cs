/*
 * Splits a JSON path into name and index segments, which Display joins into readable text and
 * Resolve follows through the declared types of a record. ElementType and DictionaryValueType
 * decide what counts as a list or a dictionary, and the reference check uses them too, so a change
 * there affects both error texts and validation.
 */
using System.Reflection;
using System.Text;

namespace Game.Configs.Loading;

/// <summary>Turns the reader's "$.A['b'][3]" paths into "Record.A.b[3]" and finds the type a path leads to.</summary>
internal static class ConfigPath
{
    /// <summary>
    /// A null or empty path has no segments, so the result is the record name alone.
    /// </summary>
    public static string Display(string recordName, string? jsonPath)
    {
        var sb = new StringBuilder(recordName);
        foreach (var segment in Segments(jsonPath))
        {
            if (segment.Index is int i) sb.Append('[').Append(i).Append(']');
            else sb.Append('.').Append(segment.Name);
        }
        return sb.ToString();
    }

    /// <summary>The declared type at the end of the path, or null when the path leaves the record's shape.</summary>
    public static Type? Resolve(Type recordType, string? jsonPath)
    {
        Type? type = recordType;
        foreach (var segment in Segments(jsonPath))
        {
            if (type == null) return null;
            // Becomes null when an index is applied to something other than a List; the next
            // segment, or the final return, then yields null.
            if (segment.Index != null)
                type = ElementType(type);
            else if (DictionaryValueType(type) is Type valueType)
                type = valueType;
            else
                type = type.GetField(segment.Name!, BindingFlags.Public | BindingFlags.Instance)?.FieldType;
        }
        return type;
    }

    /// <summary>
    /// Matches List&lt;T&gt; itself; arrays, interfaces and derived classes give null.
    /// </summary>
    public static Type? ElementType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    public static Type? DictionaryValueType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) ? type.GetGenericArguments()[1] : null;

    /// <summary>
    /// Exactly one of the two is set: Name for a field or key, Index for a list position.
    /// </summary>
    private readonly record struct Segment(string? Name, int? Index);

    /// <summary>
    /// Yields A, b and 3 for "$.A['b'][3]". At text it cannot parse it stops quietly, so callers
    /// still get the segments before that point.
    /// </summary>
    private static IEnumerable<Segment> Segments(string? path)
    {
        if (string.IsNullOrEmpty(path)) yield break;
        int p = path[0] == '$' ? 1 : 0;
        while (p < path.Length)
        {
            if (path[p] == '.')
            {
                int end = p + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                yield return new Segment(path[(p + 1)..end], null);
                p = end;
            }
            else if (p + 1 < path.Length && path[p] == '[' && path[p + 1] == '\'')
            {
                // Quoted names may contain dots or brackets, so the search is for the closing
                // quote and bracket together. This branch has to come before the plain bracket
                // one, which would try to read the name as a number.
                int end = path.IndexOf("']", p + 2, StringComparison.Ordinal);
                if (end < 0) yield break;
                yield return new Segment(path[(p + 2)..end], null);
                p = end + 2;
            }
            else if (path[p] == '[')
            {
                int end = path.IndexOf(']', p);
                if (end < 0 || !int.TryParse(path.AsSpan(p + 1, end - p - 1), out int index)) yield break;
                yield return new Segment(null, index);
                p = end + 1;
            }
            else yield break;
        }
    }
}
