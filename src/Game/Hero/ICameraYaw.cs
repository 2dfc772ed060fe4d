namespace Game.Hero;

/// <summary>How far the view the player steers by is turned about the vertical axis.</summary>
public interface ICameraYaw
{
    /// <summary>Degrees; positive turns the view's forward from +Z towards +X.</summary>
    float Yaw { get; }
}
