namespace Game.Buildings;

/// <summary>The zone round the whole area of the buildings (the interface hides its boost items while the vehicle is in it).</summary>
public sealed class BuildingsZone : Zone, IBuildingsZone
{
}
