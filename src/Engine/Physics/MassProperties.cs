using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Gives a body its mass, spread over its solid shapes by their volume.</summary>
internal static class MassProperties
{
    public static void Apply(RigidBody body, List<PhysicsCollider> colliders, float mass)
    {
        // Trigger shapes weigh nothing: a large collecting sphere must not make the body hard to turn.
        var sum = JSymmetricMatrix.Zero;
        float volume = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c.Shape == null) continue;
            c.Shape.CalculateMassInertia(out var inertia, out _, out float m);
            if (!(m > 0) || !float.IsFinite(m)) continue;
            sum += inertia;
            volume += m;
        }
        // Without solid shapes, inertia of a unit cube of that mass.
        var fallback = JSymmetricMatrix.Identity * (mass / 6f);
        var result = volume > 1e-9f ? sum * (mass / volume) : fallback;
        try { body.SetMassInertia(result, mass, false); }
        catch (ArgumentException) { body.SetMassInertia(fallback, mass, false); }
    }
}
