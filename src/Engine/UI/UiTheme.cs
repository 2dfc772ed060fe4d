/*
 * Holds the shared look as properties that start at built-in values and are overwritten, one at a
 * time, from a JSON file. Load creates the theme, reads and parses the text, and hands both to the
 * private Reader, which walks the keys and sets what passes its checks. Every rejected entry goes
 * through Fault, which logs it and leaves the property as it was, so the returned theme is
 * complete whatever the file holds.
 */
using System.Text.Json;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// The look every screen shares: the palette, the font sizes, the corner radius and the spacing, read
/// from "ui/theme.json" under the game's data folder. Screens take it, with <see cref="UiSprites"/>,
/// from their builder instead of writing colours and sizes of their own.
/// </summary>
public sealed class UiTheme
{
    public const string FileName = "ui/theme.json";

    /// <summary>
    /// The names of the colour properties are part of the file format: Reader.Palette finds them by
    /// reflection, so "primaryDark" in the file sets PrimaryDark. Renaming one makes existing theme
    /// files report an unknown key.
    /// </summary>
    public Color Primary { get; private set; } = Hex("#45b649");
    public Color PrimaryDark { get; private set; } = Hex("#2b8a3e");
    public Color Accent { get; private set; } = Hex("#ffb21f");
    public Color AccentDark { get; private set; } = Hex("#d9780a");
    public Color Info { get; private set; } = Hex("#3d9df2");
    public Color InfoDark { get; private set; } = Hex("#2368b8");
    public Color Danger { get; private set; } = Hex("#ef5a3c");
    public Color DangerDark { get; private set; } = Hex("#b8351f");
    public Color Panel { get; private set; } = Hex("#fff7e6");
    public Color PanelDark { get; private set; } = Hex("#f1dfbd");
    public Color PanelEdge { get; private set; } = Hex("#8a5a33");
    public Color Header { get; private set; } = Hex("#ff8f3a");
    /// <summary>The dimming laid over the world behind a screen.</summary>
    public Color Overlay { get; private set; } = Hex("#0d1a12b3");
    /// <summary>
    /// The last two digits are the opacity: 0x59 is 89, and 89 / 255 is about 0.35.
    /// </summary>
    public Color HudBack { get; private set; } = Hex("#00000059");
    public Color Text { get; private set; } = Color.White;
    public Color TextDark { get; private set; } = Hex("#5a3a22");
    public Color TextMuted { get; private set; } = Hex("#9a8168");
    public Color Coin { get; private set; } = Hex("#ffd23f");
    public Color Gem { get; private set; } = Hex("#6fd0ff");
    public Color Star { get; private set; } = Hex("#ffc928");
    public Color Disabled { get; private set; } = Hex("#a9a29a");
    public Color Outline { get; private set; } = Hex("#3b2a1e");

    public float SmallFont { get; private set; } = 26;
    public float BodyFont { get; private set; } = 34;
    public float ButtonFont { get; private set; } = 42;
    public float TitleFont { get; private set; } = 58;
    public float HugeFont { get; private set; } = 88;

    /// <summary>Radius of panel and button corners, canvas units.</summary>
    public int CornerRadius { get; private set; } = 28;
    public float ButtonHeight { get; private set; } = 112;
    /// <summary>Gap between neighbouring elements, canvas units.</summary>
    public float Spacing { get; private set; } = 20;
    /// <summary>Space inside a panel's edges, canvas units.</summary>
    public float Padding { get; private set; } = 32;

    /// <summary>The built-in look (what a missing or broken theme file falls back to).</summary>
    public static UiTheme Default() => new();

    /// <summary>
    /// Reads the theme under <paramref name="dataDir"/>. A missing file, broken JSON or a bad value gets one
    /// log line naming file, line and field, and the built-in value in its place; it never stops the game.
    /// </summary>
    public static UiTheme Load(string dataDir, ILog log)
    {
        // Already holds every built-in value, so each early return below gives a usable theme.
        var theme = new UiTheme();
        string path = Path.Combine(dataDir, FileName);
        string text;
        // A missing file or folder arrives as a kind of IOException, so the filter covers it along
        // with locked and forbidden files.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"theme error: {FileName}: cannot read ({e.Message}); using the built-in theme");
            return theme;
        }
        JsonDocument doc;
        // Comments and trailing commas are allowed because people edit this file by hand; strict
        // JSON would reject the whole theme for either.
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            log.Warning($"theme error: {FileName}:{(e.LineNumber ?? 0) + 1}: bad JSON; using the built-in theme");
            return theme;
        }
        // JsonElements are valid only until their document is disposed, so the Reader must finish
        // inside this statement and keep none of them.
        using (doc) new Reader(theme, text, log).Read(doc.RootElement);
        return theme;
    }

    /// <summary>
    /// Being nested, it can use the theme's private setters. It writes straight into t, so a bad
    /// entry does not undo the good ones before it.
    /// </summary>
    private sealed class Reader(UiTheme t, string text, ILog log)
    {
        public void Read(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) { Fault("(root)", "expected an object"); return; }
            // A key that appears twice is visited twice, and the later valid value wins.
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "palette": Palette(p.Value); break;
                    case "fontSizes": Fonts(p.Value); break;
                    // Number gives null after logging a fault, and the pattern then skips the
                    // assignment. Fractions are rounded, 27.6 to 28. UiSprites.RoundedPanel also
                    // stops at 128, but raises 0 to 1.
                    case "cornerRadius": if (Number(p, 0, 128) is float r) t.CornerRadius = (int)MathF.Round(r); break;
                    case "buttonHeight": if (Number(p, 20, 400) is float h) t.ButtonHeight = h; break;
                    case "spacing": if (Number(p, 0, 200) is float s) t.Spacing = s; break;
                    case "padding": if (Number(p, 0, 200) is float pad) t.Padding = pad; break;
                    default: Fault(p.Name, "unknown key"); break;
                }
            }
        }

        private void Palette(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object) { Fault("palette", "expected an object"); return; }
            foreach (var p in e.EnumerateObject())
            {
                // Only the first letter is changed and the rest must match exactly: "textDark"
                // finds TextDark, "textdark" finds nothing.
                var prop = typeof(UiTheme).GetProperty(char.ToUpperInvariant(p.Name[0]) + p.Name[1..]);
                // The type check keeps names such as "spacing", a real property but a float, from
                // reaching SetValue with a Color, which would throw.
                if (prop == null || prop.PropertyType != typeof(Color)) { Fault("palette." + p.Name, "unknown key"); continue; }
                if (p.Value.ValueKind == JsonValueKind.String && Color.TryParseHex(p.Value.GetString()!, out var c)) prop.SetValue(t, c);
                else Fault("palette." + p.Name, "expected a colour like \"#rrggbb\" or \"#rrggbbaa\"");
            }
        }

        private void Fonts(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object) { Fault("fontSizes", "expected an object"); return; }
            foreach (var p in e.EnumerateObject())
            {
                // The value is checked before the name, so an entry with both wrong gets one
                // message, about its number.
                float? v = Number(p, 8, 300, "fontSizes.");
                if (v is not float size) continue;
                switch (p.Name)
                {
                    case "small": t.SmallFont = size; break;
                    case "body": t.BodyFont = size; break;
                    case "button": t.ButtonFont = size; break;
                    case "title": t.TitleFont = size; break;
                    case "huge": t.HugeFont = size; break;
                    default: Fault("fontSizes." + p.Name, "unknown key"); break;
                }
            }
        }

        /// <summary>
        /// Returns the number if it lies within min and max, both included; otherwise logs the
        /// fault and returns null. The kind is tested first because TryGetSingle throws on anything
        /// but a JSON number.
        /// </summary>
        private float? Number(JsonProperty p, float min, float max, string prefix = "")
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float v) && v >= min && v <= max) return v;
            Fault(prefix + p.Name, $"expected a number from {min} to {max}");
            return null;
        }

        private void Fault(string field, string reason)
        {
            // Only the part after the last dot is searched for: "palette.primary" looks for
            // "primary" in quotes. Without a dot the index is -1 and the whole name is used.
            int dot = field.LastIndexOf('.');
            int at = text.IndexOf("\"" + field[(dot + 1)..] + "\"", StringComparison.Ordinal);
            string line = at < 0 ? "" : ":" + (1 + text.AsSpan(0, at).Count('\n'));
            log.Warning($"theme error: {FileName}{line}: {field}: {reason}; using the built-in value");
        }
    }

    /// <summary>
    /// Static, so that the property initialisers can call it. Text that does not parse gives white
    /// instead of an exception.
    /// </summary>
    private static Color Hex(string s) => Color.TryParseHex(s, out var c) ? c : Color.White;
}
