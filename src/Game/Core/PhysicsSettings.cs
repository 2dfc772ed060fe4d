using System.Numerics;

namespace Game.Core;

/// <summary>World-wide physics settings the start-up decides (gravity).</summary>
public sealed class PhysicsSettings
{
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);
}
