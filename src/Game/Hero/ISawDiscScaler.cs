using System.Numerics;

namespace Game.Hero;

/// <summary>Grows one saw disc, its shaft and its cutting circle for the boosts, and shrinks them back.</summary>
public interface ISawDiscScaler
{
    /// <summary>Raises the disc's multipliers to at least <paramref name="scale"/> (x for both horizontal axes) and animates to them.</summary>
    void SetScale(Vector3 scale, float animationDuration);

    /// <summary>Animates the disc back to the size it had at its first scaling.</summary>
    void ResetScale(float animationDuration);

    /// <summary>Animates the disc to <paramref name="scale"/> and starts its multipliers afresh.</summary>
    void ResetScale(Vector3 scale, float animationDuration);
}
