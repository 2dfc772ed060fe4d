/*
 * Reads the shader files from the repository's data folder and checks their text, with no graphics
 * context. ShaderDir finds the folder, Stage loads one file with its includes pasted in, and Code
 * joins the vertex and fragment stages of a shader so that a declaration in either one counts. On
 * that text the tests match uniforms, the instancing input, culling, sampler defaults and shadow
 * use, partly by regular expression and partly through ShaderSource. Checks on what a stage itself
 * writes use the raw file instead, because includes would hide the difference.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// The GLSL files are assets the code names properties into: an unset or misspelt uniform draws
/// silently wrong, so the names the game sets are checked against the files here.
/// </summary>
public class ShaderAssetTests
{
    // above this source file, as the binaries may be built elsewhere
    private static string ShaderDir([CallerFilePath] string source = "")
    {
        // The compiler fills in source with this file's path as long as callers pass no argument.
        // The search climbs from there first and then from the binaries' folder, and each climb
        // ends when GetDirectoryName returns null at the root.
        foreach (var start in new[] { Path.GetDirectoryName(source), AppContext.BaseDirectory })
            for (var dir = start; dir != null; dir = Path.GetDirectoryName(dir))
                if (File.Exists(Path.Combine(dir, "Mowland.sln"))) return Path.Combine(dir, "data", "shaders");
        throw new InvalidOperationException("repository root (Mowland.sln) not found");
    }

    // both stages as the GL compiler gets them, includes resolved
    private static string Code(string shader) => Stage(shader + ".vs") + "\n" + Stage(shader + ".fs");

    private static string Stage(string file) =>
        ShaderSource.ResolveIncludes(File.ReadAllText(Path.Combine(ShaderDir(), file)), ShaderDir(), file);

    [Fact]
    public void EveryShader_HasBothStages_ForGlsl330()
    {
        var names = Directory.GetFiles(ShaderDir(), "*.vs").Select(Path.GetFileNameWithoutExtension).ToList();
        // Asking for the default shader keeps the test from passing on an empty folder, where the
        // loops below would check nothing.
        Assert.Contains(Material.DefaultShader, names);
        // The pattern takes .vs and .fs but leaves out .glsl include files, which carry no version
        // line of their own to check.
        foreach (var stage in Directory.GetFiles(ShaderDir(), "*.?s"))
            Assert.StartsWith("#version 330", File.ReadAllText(stage));
        foreach (var name in names) Assert.True(File.Exists(Path.Combine(ShaderDir(), name + ".fs")), name + ".fs missing");
    }

    [Fact]
    public void EveryStage_ResolvesItsIncludes_AndTakesTheLightFromTheSharedFile()
    {
        foreach (var path in Directory.GetFiles(ShaderDir(), "*.?s"))
        {
            // own is the file as written and code has its includes pasted in; only own can show
            // who declares the light, since the shared declaration appears in code as well.
            string file = Path.GetFileName(path), own = File.ReadAllText(path);
            string code = Stage(file);
            Assert.DoesNotMatch(@"(?m)^\s*#\s*include", code);
            // a stage declaring the light itself is a second copy of the lighting to keep in step
            Assert.False(Regex.IsMatch(own, @"uniform\s+vec3\s+(lightDir|lightColor|ambientColor)\s*;"), file + " declares the light itself");
            if (code.Contains("lightDir")) Assert.Contains("#include \"lighting.glsl\"", own);
        }
        // Both stages are searched together, so exactly one match means a single stage declares
        // the light, and does so once.
        Assert.Single(Regex.Matches(Code("lit"), @"uniform\s+vec3\s+lightDir\s*;"));
    }

    [Theory]
    [InlineData("grass", "_BladeRotation _GrassMap _GrassMap_ST _MapSizes _Noise _BendForce _Density _BendMap _ColorBottom _ColorTop _Time")]
    [InlineData("ground", "_ColorTex _ColorTex_ST _GrassMap _GrassMap_ST _Density")]
    [InlineData("water", "_ShallowColor _DeepColor _FoamColor _LandMask _LandMask_ST _CameraPos _Time")]
    [InlineData("bend", "_BendMapR _A _B _Radius _Delta")]
    public void Shader_DeclaresThePropertiesMaterialsSet(string shader, string properties)
    {
        string code = Code(shader);
        // Any type is accepted, but the name must be followed by the semicolon, so _GrassMap_ST
        // does not pass for _GrassMap.
        foreach (var p in properties.Split(' '))
            Assert.True(Regex.IsMatch(code, $@"uniform\s+\w+\s+{p}\s*;"), $"{shader} has no uniform {p}");
    }

    [Fact]
    public void GrassShader_IsInstanced_AndDrawsBothSidesOfItsBlades()
    {
        string code = Code("grass");
        // A mat4 input takes four attribute locations, here 12 to 15, so other inputs must stay
        // clear of them.
        Assert.Matches(@"layout\(location = 12\) in mat4 instanceTransform;", code);
        Assert.True(ShaderSource.AsksForNoCulling(code));
        // The plain lit shader is the counter-example: it must not ask for culling to be turned
        // off.
        Assert.False(ShaderSource.AsksForNoCulling(Code("lit")));
    }

    [Fact]
    public void ParseSamplers_FindsEachOnce_WithTheDefaultItsLineAsksFor()
    {
        // Holds one case a line: _GrassMap keeps white from its first declaration despite the
        // later black, _Mask shows that odd spacing and capitals are accepted, and _Noise falls
        // back to grey without a comment. texture0, the vec4 and _ShadowMap must not be listed.
        const string code = """
            uniform sampler2D texture0;
            uniform sampler2D _GrassMap;    // default: white
            uniform sampler2D _BendMap;     // leans, default: grey
            uniform sampler2D  _Mask ; // Default: BLACK
            uniform sampler2D _Noise;
            uniform vec4 _GrassMap_ST;      // default: white (not a sampler)
            uniform sampler2D _GrassMap;    // default: black (declared again in the other stage)
            uniform sampler2D _ShadowMap;   // the renderer's own
            """;
        var found = ShaderSource.ParseSamplers(code);
        Assert.Equal(new[]
        {
            ("_GrassMap", SamplerDefault.White), ("_BendMap", SamplerDefault.Grey),
            ("_Mask", SamplerDefault.Black), ("_Noise", SamplerDefault.Grey),
        }, found.ToArray());
    }

    [Fact]
    public void SamplerDefaults_InTheShippedShaders_ReadAsUprightAndUncut()
    {
        // an unset bend map must read grey (upright), an unset grass map white (all standing)
        var grass = ShaderSource.ParseSamplers(Code("grass"));
        Assert.Contains(("_BendMap", SamplerDefault.Grey), grass);
        Assert.Contains(("_GrassMap", SamplerDefault.White), grass);
        Assert.Contains(("_BendMapR", SamplerDefault.Grey), ShaderSource.ParseSamplers(Code("bend")));
    }

    [Theory]
    [InlineData("lit")]
    [InlineData("lit_instanced")]
    [InlineData("ground")]
    [InlineData("grass")]
    [InlineData("water")]
    [InlineData("hay_stack")]
    public void ShadowReceivers_ReadTheSunsShadow_WhichIsNoMaterialSampler(string shader)
    {
        var fs = Stage(shader + ".fs");
        // Searching from main onwards leaves out the included lighting functions, whose mere
        // definition above would otherwise look like use of the shadow.
        var main = fs[fs.IndexOf("void main()", StringComparison.Ordinal)..];
        Assert.True(main.Contains("sunShadow(", StringComparison.Ordinal) || main.Contains("sunShadowQuick(", StringComparison.Ordinal)
            || main.Contains("surfaceLightAt(", StringComparison.Ordinal), shader + " ignores the sun's shadow");
        // If the shadow map were listed, it would count as a texture for materials to set, though
        // the renderer supplies it.
        Assert.DoesNotContain(ShaderSource.ParseSamplers(Code(shader)), s => s.Name == ShaderSource.ShadowMapSampler);
    }
}
