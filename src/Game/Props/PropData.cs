using System.Numerics;

namespace Game.Props;

/// <summary>One prop of a scene: its kind, where it stands on the ground (x, z) and its turn about the vertical, degrees.</summary>
public readonly record struct PropData(EProp Kind, Vector2 Position, float Yaw);
