using Engine.Physics;
using Game.Core;

namespace Game.Hays;

/// <summary>Which layers hay and the zones meet, so hundreds of loose pieces cost the physics little.</summary>
public static class HayPhysics
{
    /// <summary>
    /// Pieces land on the ground and stop at walls but pass through each other and the vehicle; the vehicle's
    /// hay sphere hears only pieces that have landed (layer <see cref="Layers.Hay"/>); zones hear only the vehicle.
    /// </summary>
    public static void ConfigureLayers(PhysicsWorld physics)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(Layers.HayTrigger, layer, layer != Layers.Hay);
            physics.IgnoreLayerCollision(Layers.Zones, layer, layer != Layers.Hero);
        }
        physics.IgnoreLayerCollision(Layers.Hay, Layers.Hay);
        physics.IgnoreLayerCollision(Layers.HayJump, Layers.HayJump);
        physics.IgnoreLayerCollision(Layers.Hay, Layers.HayJump);
        physics.IgnoreLayerCollision(Layers.Hay, Layers.Hero);
        physics.IgnoreLayerCollision(Layers.HayJump, Layers.Hero);
    }
}
