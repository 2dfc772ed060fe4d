/*
 * Checks the text processing that shader stages go through before compilation: pasting includes,
 * detecting the shadow switches and inserting defines. The include tests write small files into a
 * temporary folder and compare the whole result, blank lines and line endings too, because the
 * exact layout is part of what is promised. The switch and define tests work on plain strings.
 */
using Engine.Rendering;
using Testing;

namespace Engine.Tests.Rendering;

public class ShaderSourceTests
{
    [Fact]
    public void ResolveIncludes_PastesNestedFilesInPlace_OncePerStage()
    {
        using var dir = new TempDir("shader-source");
        File.WriteAllText(dir.File("light.glsl"), "#include \"common.glsl\"\nvec3 light();\n");
        // Includes light.glsl back, which makes a cycle that only the once-per-stage rule ends.
        // The first empty line in the result is this include, the second is the stage's own repeat
        // of common.glsl. The \r\n here comes out as \n.
        File.WriteAllText(dir.File("common.glsl"), "// common\r\nconst float Pi = 3.14;\n#include \"light.glsl\"\n");
        const string stage = "#version 330\n#include \"light.glsl\"\n  #  include \"common.glsl\"   // again\nvoid main() {}\n";

        string code = ShaderSource.ResolveIncludes(stage, dir.Path, "a.fs");

        // an include met again leaves an empty line
        Assert.Equal("#version 330\n// common\nconst float Pi = 3.14;\n\nvec3 light();\n\nvoid main() {}\n", code);
    }

    [Fact]
    public void ResolveIncludes_ExtensionsAPastedFileNeeds_MoveUpUnderVersion()
    {
        using var dir = new TempDir("shader-source");
        File.WriteAllText(dir.File("light.glsl"), "#extension GL_ARB_texture_gather : enable\nfloat light();\n");
        const string stage = "#version 330\nin vec3 p;\n#include \"light.glsl\"\nvoid main() {}\n";

        string code = ShaderSource.ResolveIncludes(stage, dir.Path, "a.fs");

        // GLSL wants #extension ahead of ordinary code, and in p already stands before the
        // include. The line therefore moves to just below #version and leaves an empty line where
        // it was.
        Assert.Equal("#version 330\n#extension GL_ARB_texture_gather : enable\nin vec3 p;\n\nfloat light();\nvoid main() {}\n", code);
    }

    [Theory]
    [InlineData("missing.glsl", "a.fs:2: cannot include \"missing.glsl\"")]
    [InlineData("../outside.glsl", "a.fs:2: include \"../outside.glsl\" must name a file beside the shaders")]
    [InlineData("/etc/hostname", "a.fs:2: include \"/etc/hostname\" must name a file beside the shaders")]
    public void ResolveIncludes_BadInclude_FailsNamingStageAndLine(string include, string message)
    {
        using var dir = new TempDir("shader-source");
        // The include stands on the second line, hence a.fs:2 in each message. Paths that leave
        // the folder are refused by their form, before it matters whether the file exists.
        var e = Assert.Throws<InvalidDataException>(() =>
            ShaderSource.ResolveIncludes($"#version 330\n#include \"{include}\"\n", dir.Path, "a.fs"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void ResolveIncludes_CodeWithoutIncludes_ComesBackUnchanged()
    {
        const string stage = "#version 330\r\n// #include is only a word in a comment here\r\nvoid main() {}";
        // The folder does not exist, so nothing may be read from it, and the \r\n endings and the
        // missing final newline must survive.
        Assert.Equal(stage, ShaderSource.ResolveIncludes(stage, "/nowhere", "a.vs"));
    }

    [Theory]
    [InlineData("#version 330\nvoid main() {}\n", false)]
    [InlineData("#version 330\n#ifdef SUN_SHADOWS\nfloat s = 1.0;\n#endif\n", true)]
    [InlineData("#version 330\n  #  ifndef SUN_SHADOWS\n#endif\n", true)]
    [InlineData("#version 330\n#if defined(SUN_SHADOWS)\n#endif\n", true)]
    [InlineData("#version 330\n// SUN_SHADOWS is only named in a comment\n", false)]
    [InlineData("#version 330\n#ifdef SUN_SHADOWS_SOFT\n#endif\n", false, true)]
    [InlineData("#version 330\n#ifndef SUN_SHADOWS_SOFT\n#endif\n#ifdef SUN_SHADOWS\n#endif\n", true, true)]
    public void HasSunShadowsSwitch_OnlyForAPreprocessorTestOfIt(string code, bool switched, bool soft = false)
    {
        // The name must match whole: a test of SUN_SHADOWS_SOFT sets only the soft switch, and the
        // last case, testing both names, sets both.
        Assert.Equal(switched, ShaderSource.HasSunShadowsSwitch(code));
        Assert.Equal(soft, ShaderSource.HasSoftShadowsSwitch(code));
    }

    [Theory]
    [InlineData("#version 330\nvoid main() {}", "#version 330\n#define SUN_SHADOWS\nvoid main() {}")]
    [InlineData("// lit\n#version 330 core\nin vec3 p;", "// lit\n#version 330 core\n#define SUN_SHADOWS\nin vec3 p;")]
    [InlineData("void main() {}", "#define SUN_SHADOWS\nvoid main() {}")]
    public void WithDefine_GoesRightAfterTheVersionLine(string code, string expected)
    {
        // #version may be preceded only by comments and blank space, so the define goes below it,
        // or on top when there is no version line.
        Assert.Equal(expected, ShaderSource.WithDefine(code, ShaderSource.SunShadowsDefine));
    }
}
