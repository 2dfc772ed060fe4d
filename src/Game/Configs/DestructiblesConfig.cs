using System.Numerics;

namespace Game.Configs;

/// <summary>How props fly apart when the vehicle breaks or knocks them.</summary>
public sealed class DestructiblesConfig
{
    /// <summary>Largest spin change per axis.</summary>
    public float TorqueImpulseMax;
    /// <summary>Outward speed (min, max) of a broken part.</summary>
    public Vector2 VelocityImpulseRange;
    /// <summary>Upward speed added to a broken part.</summary>
    public float VelocityUpAddon;
    /// <summary>Speed (min, max) of a knocked prop.</summary>
    public Vector2 JumpVelocityImpulseRange;
    /// <summary>Largest tilt of the knock direction from straight up, degrees.</summary>
    public float JumpMaxAngle;
    /// <summary>Seconds before a part starts shrinking away.</summary>
    public float DisappearDelay;
    /// <summary>Seconds of shrinking.</summary>
    public float DisappearDuration;
}
