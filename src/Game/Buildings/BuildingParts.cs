using Engine.Core;
using Engine.Rendering;

namespace Game.Buildings;

/// <summary>
/// The parts of a building its behaviour works on: its zone, the renderer that takes the locked material, the
/// basement shown while unlocked, and the padlock sign (with the island it needs) and the zone's bare outline
/// shown while locked.
/// </summary>
public sealed record BuildingParts(Zone Zone, MeshRenderer? MeshRenderer, GameObject? Basement, GameObject? LockedSign, WorldText? LockedLevelText,
    GameObject? LockedOutline = null);
