using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Hero;

/// <summary>The vehicle's body as the shop and the developer tools see it.</summary>
public interface IHeroSkin
{
    /// <summary>Shows the body of <paramref name="skin"/> and seats the driver where that body wants him.</summary>
    void SetActive(ESkin skin);
    /// <summary>Shows the skin the profile has selected (after a shop preview).</summary>
    void SetUsed();
    /// <summary>Tints the shown body and the mowing deck (developer tools).</summary>
    void SetMainColor(Color color);
    /// <summary>The renderer of the shown body, or null when none shows.</summary>
    MeshRenderer? ActiveMeshRenderer { get; }
}
