using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;

namespace Game.Levels;

/// <summary>
/// Strict reading of the level tool's JSON files: every failure names the file and the JSON path of
/// the field in one line, and keys nobody reads are refused so typos do not pass silently.
/// </summary>
internal readonly struct JsonIn
{
    private readonly JsonElement _e;
    private readonly PathNode _node;
    public readonly string File;

    private JsonIn(JsonElement e, string file, PathNode node)
    {
        _e = e;
        File = file;
        _node = node;
    }

    /// <summary>The JSON path of this value, e.g. "$.Grass[2].Color"; built only when asked for.</summary>
    public string Path => _node.ToString();

    // Island files hold thousands of values: the path is kept as a chain and spelled out only for an error.
    private sealed class PathNode
    {
        private readonly PathNode? _parent;
        private readonly string? _name;
        private readonly int _index;

        public PathNode(PathNode? parent, string? name, int index)
        {
            _parent = parent;
            _name = name;
            _index = index;
        }

        public override string ToString()
        {
            if (_parent == null) return "$";
            return _name != null ? _parent + "." + _name : _parent + "[" + _index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
        }
    }

    /// <summary>Parses a whole document; the caller keeps <paramref name="doc"/> alive while reading.</summary>
    public static JsonIn Parse(string text, string file, out JsonDocument doc)
    {
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelDataException($"{file}: bad JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}");
        }
        return new JsonIn(doc.RootElement, file, new PathNode(null, null, 0));
    }

    public LevelDataException Error(string message) => new($"{File}: {Path}: {message}");

    public JsonIn Prop(string name)
    {
        RequireKind(JsonValueKind.Object, "an object");
        if (!_e.TryGetProperty(name, out var v)) throw Error($"missing field \"{name}\"");
        return new JsonIn(v, File, new PathNode(_node, name, 0));
    }

    public bool TryProp(string name, out JsonIn value)
    {
        RequireKind(JsonValueKind.Object, "an object");
        if (_e.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null)
        {
            value = new JsonIn(v, File, new PathNode(_node, name, 0));
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Refuses any key not in <paramref name="known"/>.</summary>
    public void OnlyKeys(params string[] known)
    {
        RequireKind(JsonValueKind.Object, "an object");
        foreach (var p in _e.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0) throw Error($"unknown field \"{p.Name}\"");
    }

    public int Count
    {
        get
        {
            RequireKind(JsonValueKind.Array, "an array");
            return _e.GetArrayLength();
        }
    }

    /// <summary>One item; fine for short arrays (indexing walks from the start for arrays of arrays or objects).</summary>
    public JsonIn this[int i] => new(_e[i], File, new PathNode(_node, null, i));

    /// <summary>Every item in order, in one walk over the array.</summary>
    public List<JsonIn> Items()
    {
        RequireKind(JsonValueKind.Array, "an array");
        var items = new List<JsonIn>(_e.GetArrayLength());
        int i = 0;
        foreach (var v in _e.EnumerateArray()) items.Add(new JsonIn(v, File, new PathNode(_node, null, i++)));
        return items;
    }

    public int Int()
    {
        if (_e.ValueKind != JsonValueKind.Number || !_e.TryGetInt32(out var v)) throw Error("expected an integer");
        return v;
    }

    public float Float()
    {
        if (_e.ValueKind != JsonValueKind.Number) throw Error("expected a number");
        var v = _e.GetSingle();
        if (!float.IsFinite(v)) throw Error("expected a finite number");
        return v;
    }

    public bool Bool()
    {
        if (_e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error("expected true or false");
        return _e.GetBoolean();
    }

    public string Str()
    {
        RequireKind(JsonValueKind.String, "a string");
        return _e.GetString()!;
    }

    public T Enum<T>() where T : struct, System.Enum
    {
        var s = Str();
        // Names only: a number would silently pick whatever value happens to match.
        if (s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-' || !System.Enum.TryParse<T>(s, false, out var v) || !System.Enum.IsDefined(v))
            throw Error($"unknown {typeof(T).Name} \"{s}\"");
        return v;
    }

    public Vector2Int Vec2Int()
    {
        if (_e.ValueKind != JsonValueKind.Array || _e.GetArrayLength() != 2) throw Error("expected [x, y] integers");
        return new Vector2Int(this[0].Int(), this[1].Int());
    }

    public Vector2 Vec2()
    {
        if (_e.ValueKind != JsonValueKind.Array || _e.GetArrayLength() != 2) throw Error("expected [x, y] numbers");
        return new Vector2(this[0].Float(), this[1].Float());
    }

    private void RequireKind(JsonValueKind kind, string what)
    {
        if (_e.ValueKind != kind) throw Error($"expected {what}");
    }

    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(". ", StringComparison.Ordinal);
        return i < 0 ? message : message[..(i + 1)];
    }
}
