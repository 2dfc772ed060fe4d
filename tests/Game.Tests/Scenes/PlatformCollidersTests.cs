/*
 * Builds the deck's colliders with no island and pushes a vehicle at its walls for 100 steps, then
 * checks where its leading faces stopped and that its height stayed level throughout.
 */
using System.Numerics;
using Game.Scenes;

namespace Game.Tests.Scenes;

public class PlatformCollidersTests
{
    [Theory]
    [InlineData(0f, -10f, 0, -1)]  // the far end
    [InlineData(-3f, -4f, -1, 0)]  // left side
    [InlineData(3f, -4f, 1, 0)]    // right side
    [InlineData(5f, -13f, 1, -1)]  // into the corner: held on both sides
    public void Vehicle_OnTheDeckAlone_StopsAtItsWallsOnItsFloor(float x, float z, int dx, int dz)
    {
        using var s = new ColliderScene();
        PlatformColliders.Build(s.Root.Transform);
        var body = s.Vehicle(x, z);

        var (low, high) = s.Drive(body, new Vector3(dx, 0, dz) * 5f, 100);

        var half = ColliderScene.VehicleSize * 0.5f;
        float side = dx > 0 ? PlatformColliders.DeckMaxX : PlatformColliders.DeckMinX;
        // Each axis is checked only if the vehicle was pushed along it; the corner case checks
        // both.
        if (dx != 0) Assert.InRange(body.Position.X + dx * half.X, side - 0.05f, side + 0.05f);
        if (dz != 0) Assert.InRange(body.Position.Z + dz * half.Z, PlatformColliders.DeckMinZ - 0.05f, PlatformColliders.DeckMinZ + 0.05f);
        // The deck's own floor lies FloorDrop below ground level, so the vehicle rests that much
        // lower.
        float rest = ColliderScene.RestHeight - PlatformColliders.FloorDrop;
        Assert.InRange(low, rest - 0.05f, rest + 0.05f);
        Assert.InRange(high, rest - 0.05f, rest + 0.05f);
    }
}
