using System.Numerics;

namespace Game.Hero;

/// <summary>The player's steering: x to the right, y away from the player on screen, length 0…1.</summary>
public interface IJoystickInput
{
    Vector2 Direction { get; }
}
