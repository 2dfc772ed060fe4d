/*
 * Turns an IslandScene into the bytes of its JSON file and back. Write spells the layout out by
 * hand through JsonOut, while Read and Parse go through LevelJson into the private IslandFile and
 * copy its values into a new scene. The two directions share no schema, so a key or row column
 * changed in Write must change on the reading side as well. An unreadable file, another format or
 * a one-point track is reported as LevelDataException.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Serialization;
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;
using Game.Props;

namespace Game.Levels;

/// <summary>Writes and reads island scene files (data/islands/island_NN.json).</summary>
public static class IslandSceneFile
{
    /// <summary>The file's bytes: same scene, same bytes, on every machine.</summary>
    public static byte[] Write(IslandScene scene)
    {
        var o = new JsonOut();
        o.Line(0, "{");
        o.Line(1, "\"Format\": " + JsonOut.Num(IslandScene.CurrentFormat) + ",");
        o.Line(1, "\"Level\": " + JsonOut.Num(scene.Level) + ",");
        o.Line(1, "\"LevelGenConfig\": {");
        // LevelFiles writes just the inner lines, at indent 2; the braces around them and the
        // comma after them belong to this method.
        LevelFiles.WriteLevelGenConfigBody(o, 2, scene.LevelGenConfig);
        o.Line(1, "},");
        // Style goes out as its name, not its number, so the enum can be renumbered without
        // changing what old files mean. Str quotes and escapes the scheme's free text.
        o.Line(1, "\"Generation\": { \"Style\": " + JsonOut.Str(scene.Style.ToString()) +
                  ", \"DiggerSize\": " + JsonOut.Pair(scene.DiggerSize.x, scene.DiggerSize.y) +
                  ", \"Scheme\": " + JsonOut.Str(scene.Scheme) +
                  ", \"Square\": " + JsonOut.Num(scene.Square) + " },");
        var r = scene.MapRect;
        o.Line(1, "\"MapRect\": [" + JsonOut.Num(r.x) + ", " + JsonOut.Num(r.y) + ", " + JsonOut.Num(r.width) + ", " + JsonOut.Num(r.height) + "],");
        o.Line(1, "\"GroundTexture\": { \"Offset\": " + JsonOut.Pair(scene.GroundTexOffset.x, scene.GroundTexOffset.y) +
                  ", \"Size\": " + JsonOut.Pair(scene.GroundTexSize.x, scene.GroundTexSize.y) + " },");

        o.Line(1, "\"IslandCells\": [");
        // Rows are gathered as strings first because Items puts a comma after each one but the
        // last. An empty list adds no line, which leaves "[" and "]" as a valid empty array.
        var cells = new List<string>(scene.IslandCells.Count);
        // Columns are known by position alone: x, y, size x, size y, visible sides, colliding
        // sides.
        foreach (var c in scene.IslandCells)
            cells.Add("[" + JsonOut.Num(c.Position.x) + ", " + JsonOut.Num(c.Position.y) + ", " + JsonOut.Num(c.Size.x) + ", " +
                      JsonOut.Num(c.Size.y) + ", \"" + Sides(c.VisibleSides) + "\", \"" + Sides(c.CollidingSides) + "\"]");
        o.Items(2, cells);
        o.Line(1, "],");

        o.Line(1, "\"GrassCells\": [");
        var grass = new List<string>(scene.GrassCells.Count);
        foreach (var g in scene.GrassCells)
            grass.Add("[" + JsonOut.Num(g.GridPos.x) + ", " + JsonOut.Num(g.GridPos.y) + ", \"" + g.Type + "\", " +
                      JsonOut.Bool(g.Active) + ", " + JsonOut.Bool(g.FixedLod) + "]");
        o.Items(2, grass);
        o.Line(1, "],");

        o.Line(1, "\"Props\": [");
        var props = new List<string>(scene.Props.Count);
        // The floats use the round-trip format, so the value read back equals the one written:
        // 0.1f becomes 0.1 and parses to the same float.
        foreach (var p in scene.Props)
            props.Add("[\"" + p.Kind + "\", " + JsonOut.Num(p.Position.X) + ", " + JsonOut.Num(p.Position.Y) + ", " + JsonOut.Num(p.Yaw) + "]");
        o.Items(2, props);
        o.Line(1, "],");

        var track = new List<string>(scene.TrolleyTrack.Count);
        foreach (var t in scene.TrolleyTrack) track.Add("[" + JsonOut.Num(t.X) + ", " + JsonOut.Num(t.Y) + "]");
        o.Line(1, "\"TrolleyTrack\": [");
        o.Items(2, track);
        // This is the object's last key, so no comma follows; a key added after it needs one here.
        o.Line(1, "]");
        o.Line(0, "}");
        return o.ToUtf8();
    }

    /// <summary>
    /// Passes the path on as the name used in error messages. A missing or locked file becomes a
    /// LevelDataException, so callers handle it like bad data.
    /// </summary>
    public static IslandScene Read(string path)
    {
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException($"{path}: cannot read the island file: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads an island file's text; <paramref name="fileName"/> names it in error messages.</summary>
    public static IslandScene Parse(string text, string fileName)
    {
        var file = LevelJson.Read<IslandFile>(text, fileName);
        // Checked after the whole text has been read, so a file of another format may already have
        // failed on its fields. The match is exact: with format 1 current, both 0 and 2 are
        // refused.
        if (file.Format != IslandScene.CurrentFormat)
            throw LevelJson.Error(fileName, "IslandFile.Format", $"format {file.Format} is not supported (expected {IslandScene.CurrentFormat})");
        var scene = new IslandScene
        {
            Level = file.Level,
            LevelGenConfig = file.LevelGenConfig,
            Style = file.Generation.Style,
            DiggerSize = file.Generation.DiggerSize,
            Scheme = file.Generation.Scheme,
            Square = file.Generation.Square,
            MapRect = file.MapRect,
            GroundTexOffset = file.GroundTexture.Offset,
            GroundTexSize = file.GroundTexture.Size,
        };
        scene.IslandCells.AddRange(file.IslandCells);
        scene.GrassCells.AddRange(file.GrassCells);
        scene.Props.AddRange(file.Props);
        // No points means no station and two or more make a line, so a count of 1 is the one
        // refused.
        if (file.TrolleyTrack.Count == 1)
            throw LevelJson.Error(fileName, "IslandFile.TrolleyTrack", "a trolley track needs at least two points");
        scene.TrolleyTrack.AddRange(file.TrolleyTrack);
        return scene;
    }

    /// <summary>The file as it stands; its rows are read by the island row converters.</summary>
    private sealed class IslandFile
    {
        /// <summary>
        /// JsonRequired turns a missing key into an error, so these initial values do not stand in
        /// for absent data. Props and TrolleyTrack lack it and stay empty lists.
        /// </summary>
        [JsonRequired] public int Format;
        [JsonRequired] public int Level;
        [JsonRequired] public LevelGenConfig LevelGenConfig = new();
        [JsonRequired] public GenerationPart Generation = new();
        [JsonRequired] public RectInt MapRect;
        [JsonRequired] public GroundTexturePart GroundTexture = new();
        [JsonRequired] public List<IslandCellData> IslandCells = new();
        [JsonRequired] public List<GrassCellData> GrassCells = new();
        // Files from before props existed have none.
        public List<PropData> Props = new();
        // Files from before trolley stations existed have none.
        public List<Vector2> TrolleyTrack = new();
    }

    /// <summary>
    /// Mirrors the nested "Generation" object; the field names have to match the keys that Write
    /// puts out.
    /// </summary>
    private sealed class GenerationPart
    {
        [JsonRequired] public EIslandGenStyle Style;
        [JsonRequired] public Vector2Int DiggerSize;
        [JsonRequired] public string Scheme = "";
        [JsonRequired] public int Square;
    }

    private sealed class GroundTexturePart
    {
        [JsonRequired] public Vector2Int Offset;
        [JsonRequired] public Vector2Int Size;
    }

    private static string Sides(byte mask) => IslandRows.Sides(mask);
}
