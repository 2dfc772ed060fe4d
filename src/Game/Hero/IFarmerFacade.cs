using System.Numerics;
using Engine.Core;

namespace Game.Hero;

/// <summary>The walking farmer, as the rest of the home base sees it.</summary>
public interface IFarmerFacade
{
    Transform Transform { get; }
    /// <summary>Shows or hides the farmer.</summary>
    void SetActive(bool state);
    /// <summary>Puts the farmer at <paramref name="position"/> facing <paramref name="rotation"/>, then shows or hides it.</summary>
    void SetActive(bool state, Vector3 position, Quaternion rotation);
}
