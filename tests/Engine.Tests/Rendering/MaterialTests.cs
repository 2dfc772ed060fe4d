/*
 * Checks that cloning a material copies its property table and drawing flags, while the textures
 * themselves are shared by reference. Later changes to the source must not reach the clone.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void TextureProperty_TakesARenderTexture_AndClonesShareIt()
    {
        var bend = new RenderTexture(8, 4) { Name = "bend" };
        var map = new Texture2D(8, 4, TextureFormat.R8);
        var m = new Material("grass");
        m.SetTexture("_BendMap", bend);
        m.SetTexture("_GrassMap", map);
        // Read after both textures are set, so those calls cannot account for the rise checked at
        // the end.
        int version = m.Version;

        var copy = m.Clone();
        Assert.Same(bend, copy.GetTexture("_BendMap"));
        Assert.Same(map, copy.GetTexture("_GrassMap"));

        m.SetTexture("_BendMap", null);
        Assert.Null(m.GetTexture("_BendMap"));
        Assert.Same(bend, copy.GetTexture("_BendMap"));
        Assert.True(m.Version > version);
    }

    [Fact]
    public void Clone_KeepsHowTheSurfaceIsDrawn()
    {
        var m = new Material("lit", "Props") { Transparent = true, DoubleSided = true, DrawInstanced = true };

        var copy = m.Clone();

        Assert.True(copy.Transparent && copy.DoubleSided && copy.DrawInstanced);
        // A material with default flags must not gain instancing by being cloned.
        Assert.False(new Material().Clone().DrawInstanced);
    }
}
