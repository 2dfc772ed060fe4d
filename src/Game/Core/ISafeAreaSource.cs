using Engine.Mathematics;

namespace Game.Core;

/// <summary>Where the screen is free of notches and rounded corners, for devices that have them.</summary>
public interface ISafeAreaSource
{
    /// <summary>The whole screen in pixels.</summary>
    Vector2Int ScreenSize { get; }
    /// <summary>The free part of the screen in pixels, origin at the top left like the canvas.</summary>
    RectInt SafeArea { get; }
}
