using Engine.Core;

namespace Game.Hero;

/// <summary>The yaw of the camera that is drawn now; 0 while there is none.</summary>
public sealed class MainCameraYaw : ICameraYaw
{
    private readonly World _world;

    public MainCameraYaw(World world)
    {
        _world = world;
    }

    public float Yaw => _world.Render.ActiveCamera is { } camera ? HeroMath.YawDegrees(camera.Transform.Rotation) : 0f;
}
