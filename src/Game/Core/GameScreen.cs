using Engine.UI;

namespace Game.Core;

/// <summary>
/// The portrait phone screen the game is designed for: every interface is laid out in it, and the
/// window shows it (and the 3D view with it) scaled to fit.
/// </summary>
public static class GameScreen
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;
    /// <summary>Width over height of the reference screen.</summary>
    public const float ReferenceAspect = ReferenceWidth / ReferenceHeight;
    /// <summary>Height of the banner advertisement along the bottom, reference units: screens and the HUD keep clear of it.</summary>
    public const float BannerHeight = 100f;

    /// <summary>The reference resolution the game's world is given at start.</summary>
    public static ReferenceResolution CreateReferenceResolution() => new(ReferenceWidth, ReferenceHeight);
}
