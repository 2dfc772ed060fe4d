using System.Reflection;
using Engine.Backend.Raylib;
using Engine.Core;
using Game.Hero;

namespace Mowland.Tests;

/// <summary>
/// The layers as the compiler sees them: an assembly lists in its metadata only what its code was compiled
/// against, so a forbidden name here means someone reached past the engine.
/// </summary>
public class LayerTests
{
    public static TheoryData<string, string> Forbidden => new()
    {
        { "Game", "Raylib-cs" },
        { "Game", "Autofac" },
        { "Game", "Jitter2" },
        { "Engine", "Game" },
        { "Engine", "Raylib-cs" },
        { "Engine.Raylib", "Game" },
        { "Engine.Raylib", "Autofac" },
        { "Engine.Raylib", "Jitter2" },
        { "mowland", "Autofac" },
        { "mowland", "Jitter2" },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void Assembly_DoesNotCompileAgainst(string assembly, string forbidden)
    {
        var referenced = Assemblies[assembly].GetReferencedAssemblies().Select(a => a.Name).ToArray();

        Assert.DoesNotContain(forbidden, referenced);
    }

    private static readonly Dictionary<string, Assembly> Assemblies = new()
    {
        ["Game"] = typeof(HeroFacade).Assembly,
        ["Engine"] = typeof(GameObject).Assembly,
        ["Engine.Raylib"] = typeof(RaylibInput).Assembly,
        ["mowland"] = typeof(CommandLine).Assembly,
    };
}
