using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Rendering;

/// <summary>What an unset sampler reads.</summary>
public enum SamplerDefault { Grey, White, Black }

/// <summary>
/// The text side of shader loading, shared by every backend and checked headless: resolving
/// <c>#include "file.glsl"</c> lines, and reading the hints a stage's code gives (sampler defaults, culling).
/// </summary>
public static partial class ShaderSource
{
    /// <summary>
    /// The code with every <c>#include "NAME"</c> line replaced by the file NAME beside the shader
    /// (in <paramref name="directory"/>), includes inside it resolved the same way. A file is pasted once
    /// per stage: a second include of it (or one that would loop back) is dropped, as with a guard.
    /// </summary>
    /// <remarks>
    /// GLSL takes <c>#extension</c> lines only before the code, so the ones a pasted file brings move up to just
    /// after the stage's <c>#version</c> line (an empty line stays in their place).
    /// </remarks>
    /// <param name="origin">Names the stage in error messages.</param>
    /// <exception cref="InvalidDataException">An include names a missing or unreadable file, or one outside the directory.</exception>
    public static string ResolveIncludes(string code, string directory, string origin)
    {
        if (!code.Contains("#include", StringComparison.Ordinal)) return code;
        var output = new StringBuilder(code.Length * 2);
        Append(code, directory, origin, output, new HashSet<string>(StringComparer.Ordinal));
        return HoistExtensions(output.ToString());
    }

    private static string HoistExtensions(string code)
    {
        if (!code.Contains("#extension", StringComparison.Ordinal)) return code;
        var lines = new List<string>(code.Split('\n'));
        int version = lines.FindIndex(l => l.TrimStart().StartsWith("#version", StringComparison.Ordinal));
        int at = version + 1;
        for (int i = at; i < lines.Count; i++)
        {
            if (!lines[i].TrimStart().StartsWith("#extension", StringComparison.Ordinal)) continue;
            string line = lines[i].Trim();
            lines[i] = "";
            lines.Insert(at++, line);
            i++;
        }
        return string.Join('\n', lines);
    }

    private static void Append(string code, string directory, string origin, StringBuilder output, HashSet<string> included)
    {
        var lines = code.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (i > 0) output.Append('\n');
            var m = IncludeLine().Match(lines[i]);
            if (!m.Success)
            {
                output.Append(lines[i]);
                continue;
            }
            string name = m.Groups[1].Value;
            int lineNumber = i + 1;
            if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains(".."))
                throw new InvalidDataException($"{origin}:{lineNumber}: include \"{name}\" must name a file beside the shaders");
            if (!included.Add(name)) continue; // pasted already: an empty line stands in its place
            string path = Path.Combine(directory, name);
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"{origin}:{lineNumber}: cannot include \"{name}\" ({path}): {x.Message.TrimEnd('.')}");
            }
            text = text.Replace("\r\n", "\n");
            // the include line's own line end follows the pasted text
            if (text.EndsWith('\n')) text = text[..^1];
            Append(text, directory, name, output, included);
        }
    }

    /// <summary>The sun's shadow map: bound by the renderer on a unit of its own, never a material property.</summary>
    public const string ShadowMapSampler = "_ShadowMap";

    /// <summary>
    /// The 2D samplers GLSL code declares, once each, with the default each asks for — except the main
    /// <c>texture0</c> and the shadow map, which the renderer binds itself.
    /// </summary>
    public static List<(string Name, SamplerDefault Default)> ParseSamplers(string code)
    {
        var list = new List<(string, SamplerDefault)>();
        foreach (Match m in SamplerDeclaration().Matches(code))
        {
            string name = m.Groups[1].Value;
            if (name == "texture0" || name == ShadowMapSampler || list.Exists(s => s.Item1 == name)) continue;
            var d = m.Groups[2].Value.ToLowerInvariant() switch { "white" => SamplerDefault.White, "black" => SamplerDefault.Black, _ => SamplerDefault.Grey };
            list.Add((name, d));
        }
        return list;
    }

    /// <summary>
    /// The switch a stage tests (<c>#ifdef SUN_SHADOWS</c>) to read the sun's shadow map only in the program built for
    /// frames that have one: a software renderer pays for both sides of every branch, even one the whole draw takes
    /// alike, so the shadow taps cost as much without shadows as with them unless they are not in the program.
    /// </summary>
    public const string SunShadowsDefine = "SUN_SHADOWS";

    /// <summary>True when a stage's code tests <see cref="SunShadowsDefine"/>: it is built with it, and without it for frames without shadows.</summary>
    public static bool HasSunShadowsSwitch(string code) => SunShadowsSwitch().IsMatch(code);

    /// <summary>
    /// The switch the shadow code tests (<c>#ifdef SUN_SHADOWS_SOFT</c>) for the softer kernel of high quality, built in
    /// only for frames that use it, so that the lighter kernel does not pay for the softer one's taps.
    /// </summary>
    public const string SoftShadowsDefine = "SUN_SHADOWS_SOFT";

    /// <summary>True when a stage's code tests <see cref="SoftShadowsDefine"/>.</summary>
    public static bool HasSoftShadowsSwitch(string code) => SoftShadowsSwitch().IsMatch(code);

    /// <summary>The code with <c>#define NAME</c> on the line after its <c>#version</c> line (first, when it has none).</summary>
    public static string WithDefine(string code, string name)
    {
        var m = VersionLine().Match(code);
        if (!m.Success) return "#define " + name + "\n" + code;
        int at = m.Index + m.Length;
        return code[..at] + "\n#define " + name + code[at..];
    }

    /// <summary>True when the code holds the line comment <c>// cull: off</c> (single-triangle blades are seen from both sides).</summary>
    public static bool AsksForNoCulling(string code) => CullOffDirective().IsMatch(code);

    [GeneratedRegex(@"^\s*#\s*include\s+""([^""]+)""\s*(?://.*)?\r?$")]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"^\s*#\s*if(?:n?def\s+|\s+.*\bdefined\s*\(?\s*)SUN_SHADOWS\b", RegexOptions.Multiline)]
    private static partial Regex SunShadowsSwitch();

    [GeneratedRegex(@"^\s*#\s*if(?:n?def\s+|\s+.*\bdefined\s*\(?\s*)SUN_SHADOWS_SOFT\b", RegexOptions.Multiline)]
    private static partial Regex SoftShadowsSwitch();

    [GeneratedRegex(@"^[ \t]*#[ \t]*version[^\n]*", RegexOptions.Multiline)]
    private static partial Regex VersionLine();

    [GeneratedRegex(@"//\s*cull:\s*off\b", RegexOptions.IgnoreCase)]
    private static partial Regex CullOffDirective();

    [GeneratedRegex(@"uniform\s+sampler2D\s+(\w+)\s*;(?:[^\n]*?default:\s*(white|black|grey|gray))?", RegexOptions.IgnoreCase)]
    private static partial Regex SamplerDeclaration();
}
