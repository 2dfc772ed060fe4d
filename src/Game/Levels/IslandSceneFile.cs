using System.Text;
using System.Text.Json;
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;

namespace Game.Levels;

/// <summary>Writes and reads island scene files (data/islands/island_NN.json).</summary>
public static class IslandSceneFile
{
    private static readonly string[] RootKeys =
        { "Format", "Level", "LevelGenConfig", "Generation", "MapRect", "GroundTexture", "IslandCells", "GrassCells", "Props" };

    /// <summary>The file's bytes: same scene, same bytes, on every machine.</summary>
    public static byte[] Write(IslandScene scene)
    {
        var o = new JsonOut();
        o.Line(0, "{");
        o.Line(1, "\"Format\": " + JsonOut.Num(IslandScene.CurrentFormat) + ",");
        o.Line(1, "\"Level\": " + JsonOut.Num(scene.Level) + ",");
        o.Line(1, "\"LevelGenConfig\": {");
        LevelFiles.WriteLevelGenConfigBody(o, 2, scene.LevelGenConfig);
        o.Line(1, "},");
        o.Line(1, "\"Generation\": { \"Style\": " + JsonOut.Str(scene.Style.ToString()) +
                  ", \"DiggerSize\": " + JsonOut.Pair(scene.DiggerSize.x, scene.DiggerSize.y) +
                  ", \"Scheme\": " + JsonOut.Str(scene.Scheme) +
                  ", \"Square\": " + JsonOut.Num(scene.Square) + " },");
        var r = scene.MapRect;
        o.Line(1, "\"MapRect\": [" + JsonOut.Num(r.x) + ", " + JsonOut.Num(r.y) + ", " + JsonOut.Num(r.width) + ", " + JsonOut.Num(r.height) + "],");
        o.Line(1, "\"GroundTexture\": { \"Offset\": " + JsonOut.Pair(scene.GroundTexOffset.x, scene.GroundTexOffset.y) +
                  ", \"Size\": " + JsonOut.Pair(scene.GroundTexSize.x, scene.GroundTexSize.y) + " },");

        o.Line(1, "\"IslandCells\": [");
        var cells = new List<string>(scene.IslandCells.Count);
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
        foreach (var p in scene.Props)
            props.Add("[\"" + p.Kind + "\", " + JsonOut.Num(p.Position.X) + ", " + JsonOut.Num(p.Position.Y) + ", " + JsonOut.Num(p.Yaw) + "]");
        o.Items(2, props);
        o.Line(1, "]");
        o.Line(0, "}");
        return o.ToUtf8();
    }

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
        var root = JsonIn.Parse(text, fileName, out var doc);
        using (doc)
        {
            root.OnlyKeys(RootKeys);
            int format = root.Prop("Format").Int();
            if (format != IslandScene.CurrentFormat)
                throw root.Prop("Format").Error($"format {format} is not supported (expected {IslandScene.CurrentFormat})");

            var scene = new IslandScene
            {
                Level = root.Prop("Level").Int(),
                LevelGenConfig = LevelFiles.ReadLevelGenConfig(root.Prop("LevelGenConfig")),
            };

            var gen = root.Prop("Generation");
            gen.OnlyKeys("Style", "DiggerSize", "Scheme", "Square");
            scene.Style = gen.Prop("Style").Enum<EIslandGenStyle>();
            scene.DiggerSize = gen.Prop("DiggerSize").Vec2Int();
            scene.Scheme = gen.Prop("Scheme").Str();
            scene.Square = gen.Prop("Square").Int();

            var rect = root.Prop("MapRect");
            if (rect.Count != 4) throw rect.Error("expected [x, y, width, height]");
            scene.MapRect = new RectInt(rect[0].Int(), rect[1].Int(), rect[2].Int(), rect[3].Int());

            var tex = root.Prop("GroundTexture");
            tex.OnlyKeys("Offset", "Size");
            scene.GroundTexOffset = tex.Prop("Offset").Vec2Int();
            scene.GroundTexSize = tex.Prop("Size").Vec2Int();

            foreach (var c in root.Prop("IslandCells").Items())
            {
                if (c.Count != 6) throw c.Error("expected [x, y, width, height, visible sides, colliding sides]");
                scene.IslandCells.Add(new IslandCellData
                {
                    Position = new Vector2Int(c[0].Int(), c[1].Int()),
                    Size = new Vector2Int(c[2].Int(), c[3].Int()),
                    VisibleSides = ParseSides(c[4]),
                    CollidingSides = ParseSides(c[5]),
                });
            }

            foreach (var g in root.Prop("GrassCells").Items())
            {
                if (g.Count != 5) throw g.Error("expected [x, y, type, active, fixed level]");
                var type = g[2].Enum<EGrass>();
                if (type == EGrass.None) throw g[2].Error("a grass cell needs a grass type");
                scene.GrassCells.Add(new GrassCellData(new Vector2Int(g[0].Int(), g[1].Int()), type, g[3].Bool(), g[4].Bool()));
            }
            // Files from before props existed have none.
            if (root.TryProp("Props", out var propList))
                foreach (var p in propList.Items())
                {
                    if (p.Count != 4) throw p.Error("expected [kind, x, z, yaw]");
                    var kind = p[0].Enum<Game.Props.EProp>();
                    if (kind == Game.Props.EProp.None) throw p[0].Error("a prop needs a kind");
                    scene.Props.Add(new Game.Props.PropData(kind, new System.Numerics.Vector2(p[1].Float(), p[2].Float()), p[3].Float()));
                }
            return scene;
        }
    }

    // Sides in EDir order (up, left, down, right): the side's letter when set, '.' when not.
    private const string SideLetters = "ULDR";

    private static string Sides(byte mask)
    {
        Span<char> s = stackalloc char[4];
        for (int i = 0; i < 4; i++) s[i] = (mask & (1 << i)) != 0 ? SideLetters[i] : '.';
        return new string(s);
    }

    private static byte ParseSides(JsonIn value)
    {
        var s = value.Str();
        if (s.Length != 4) throw value.Error("expected four side letters \"ULDR\" with '.' for an absent side");
        byte mask = 0;
        for (int i = 0; i < 4; i++)
        {
            if (s[i] == SideLetters[i]) mask |= (byte)(1 << i);
            else if (s[i] != '.') throw value.Error($"side {i + 1} must be '{SideLetters[i]}' or '.'");
        }
        return mask;
    }
}
