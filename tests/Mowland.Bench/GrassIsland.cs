using Engine.Mathematics;
using Game;
using Game.Configs;
using Game.Tests.Grass;

namespace Mowland.Bench;

/// <summary>
/// A realistic island for the grass benchmarks: an irregular 60 × 60 blob with a pond, density 8, three levels of
/// detail, particles on; the bend pass takes its inputs and draws nothing, as headless runs do.
/// </summary>
internal static class GrassIsland
{
    public const int Side = 60;

    public static GrassScene Build()
    {
        var scene = new GrassScene(density: 8, levels: 3, bendPass: new SilentBendPass());
        scene.Profile.KeepAll = false;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                float dx = (x - Side / 2f) / (Side / 2f), dy = (y - Side / 2f) / (Side / 2.2f);
                float wobble = 0.12f * MathF.Sin(x * 0.4f) * MathF.Cos(y * 0.3f);
                if (dx * dx + dy * dy >= 1f + wobble) continue;
                bool pond = (x - 40) * (x - 40) + (y - 22) * (y - 22) < 20;
                scene.AddCell(x, y, pond ? EGrass.None : (EGrass)(100 * (1 + (x + y) / 40)));
            }
        foreach (var type in Enum.GetValues<EGrass>())
            scene.GrassTypes.Types.TryAdd(type, new GrassTypeData { GrassParticleBottom = Color.Black, GrassParticleTop = Color.White });
        scene.Particles.ParticleSystem1 = scene.Particles.ParticleSystem2 = new CountingEmitter();
        scene.Particles.SpawnRatio1 = 0.1f;
        scene.Particles.SpawnRatio2 = 0.05f;
        return scene;
    }
}
