using System.Text.Json.Nodes;
using Engine.Backend.Raylib;

namespace Mowland.Tests;

public class BareDrawTests
{
    /// <summary>
    /// A run report's shadow figures are per-frame means over the whole run; the bare program redraws its map at
    /// the report's cadence with what one redraw drew. Reports from before maps were counted read as medium
    /// (a 1024 map every other frame) or high (every frame).
    /// </summary>
    [Theory]
    // frames, shadowed frames, maps drawn (−1: not in the report), map size, draws, instanced draws, instances
    // → every, draws per map, instanced draws per map, instances per map
    [InlineData(1000, 1000, 500, 1024, 25.0, 7.0, 26.0, 2, 50, 14, 52)]
    [InlineData(1000, 800, 400, 1024, 20.0, 0.0, 0.0, 2, 50, 0, 0)]
    [InlineData(1000, 1000, 1000, 2048, 30.0, 5.0, 40.0, 1, 30, 5, 40)]
    [InlineData(1000, 1000, -1, 1024, 44.0, 0.0, 0.0, 2, 88, 0, 0)]
    [InlineData(1000, 1000, -1, 2048, 44.0, 0.0, 0.0, 1, 44, 0, 0)]
    [InlineData(1000, 0, 0, 0, 0.0, 0.0, 0.0, 1, 0, 0, 0)]
    public void Like_AReport_RedrawsTheShadowMapAsTheGameDid(int frames, int shadowed, int drawn, int size, double draws, double instancedDraws,
        double instances, int every, int drawsPerMap, int instancedPerMap, int instancesPerMap)
    {
        var render = new JsonObject
        {
            ["frames"] = frames, ["shadowFrames"] = shadowed, ["shadowMapSize"] = size, ["shadowDrawCalls"] = draws, ["shadowTriangles"] = draws * 100,
            ["shadowInstancedDrawCalls"] = instancedDraws, ["shadowInstances"] = instances, ["shadowInstancedTriangles"] = instances * 80,
        };
        if (drawn >= 0) render["shadowMapsDrawn"] = drawn;

        // as the command reads it: from the report's text
        var load = BareDrawCli.WithShadows(new BareDrawLoad(), JsonNode.Parse(render.ToJsonString())!.AsObject());

        Assert.Equal(shadowed > 0 ? size : 0, load.ShadowMapSize);
        Assert.Equal(every, load.ShadowEvery);
        Assert.Equal((drawsPerMap, instancedPerMap, instancesPerMap), (load.ShadowDrawCalls, load.ShadowInstancedDrawCalls, load.ShadowInstances));
        Assert.Equal((drawsPerMap * 100, instancesPerMap * 80), (load.ShadowTriangles, load.ShadowInstancedTriangles));
    }
}
