namespace Game.Hero;

/// <summary>What the vehicle needs of the camera: to be told that it jumped, so the views cut to it instead of blending.</summary>
public interface ICameraController
{
    /// <summary>Marks the views' previous state invalid; they jump to their targets on their next update.</summary>
    void SetPrevStateInvalid();
}
