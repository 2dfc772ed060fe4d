using Engine.Physics;
using Game.Core;

namespace Game.Hays;

/// <summary>Which layers the vehicle's hay sphere and the building zones meet.</summary>
public static class HayPhysics
{
    /// <summary>The hay sphere meets nothing in the physics (it finds pieces itself); zones hear only the vehicle.</summary>
    public static void ConfigureLayers(PhysicsWorld physics)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(Layers.HayTrigger, layer);
            physics.IgnoreLayerCollision(Layers.Zones, layer, layer != Layers.Hero);
        }
    }
}
