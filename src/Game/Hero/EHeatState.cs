namespace Game.Hero;

/// <summary>Phase of the vehicle's red and white flashing while it struggles.</summary>
public enum EHeatState
{
    None = 0,
    Red = 1,
    White = 2,
}
