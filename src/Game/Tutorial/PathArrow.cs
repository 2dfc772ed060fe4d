using Engine.Core;

namespace Game.Tutorial;

/// <summary>One arrow of the tutorial's trail on the ground; the path renderer places it.</summary>
public sealed class PathArrow : Component
{
}
