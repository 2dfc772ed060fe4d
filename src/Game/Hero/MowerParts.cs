using Engine.Core;
using Engine.Rendering;
using Game.Fx;

namespace Game.Hero;

/// <summary>The named parts of a built mowing vehicle, for the components that drive them.</summary>
public sealed class MowerParts
{
    public required GameObject Root { get; init; }
    /// <summary>Everything that is drawn hangs here: the vehicle's visual pivot (shaken when it struggles).</summary>
    public required Transform Visual { get; init; }
    /// <summary>Holds the body of the shown skin.</summary>
    public required Transform Body { get; init; }
    /// <summary>The shown body's renderer (the one the heat flash repaints).</summary>
    public required MeshRenderer BodyRenderer { get; init; }
    /// <summary>The seated driver figure ("Driver").</summary>
    public required GameObject Driver { get; init; }
    /// <summary>Front left, front right, rear left, rear right: each a wheel mesh centred on its axle, rolling about its local x axis.</summary>
    public required IReadOnlyList<MeshRenderer> Wheels { get; init; }
    /// <summary>Parent of the saw stages; child i is the deck and discs of visual stage i.</summary>
    public required Transform Saws { get; init; }
    public required IReadOnlyList<GameObject> SawStages { get; init; }
    /// <summary>The hay rack's look per visual stage of the trunk-size upgrade.</summary>
    public required Transform TrunkStages { get; init; }
    /// <summary>The extra wheels and guards per visual stage of the wheel upgrade.</summary>
    public required Transform WheelStages { get; init; }
    /// <summary>Every disc of every stage, stage by stage.</summary>
    public required IReadOnlyList<SawDiscParts> Discs { get; init; }
    /// <summary>One deck renderer per stage (the mowing deck a skin's main colour may tint).</summary>
    public required IReadOnlyList<MeshRenderer> Decks { get; init; }
    /// <summary>Where the carried hay stack sits, on the rack behind the seat.</summary>
    public required Transform HayStackPivot { get; init; }
    /// <summary>Where the coins of a sale appear, above the vehicle.</summary>
    public required Transform MoneyBillboardsSpawnPos { get; init; }
    /// <summary>Holds the vehicle's effects (and their components).</summary>
    public required Transform Fx { get; init; }
    public required IReadOnlyDictionary<EBoost, ParticleFX> BoostFxs { get; init; }
    public required ParticleFX NextCycleFx { get; init; }
    /// <summary>Smoke from the exhaust and sparks at the saws, for while the vehicle struggles.</summary>
    public required ParticleFX SmokeFx { get; init; }
    public required ParticleFX SparksFx { get; init; }
    /// <summary>The body's own look, and its red twin for the heat flash.</summary>
    public required Material BodyMaterial { get; init; }
    public required Material BodyHeatMaterial { get; init; }
    /// <summary>The one material every saw blade shares (its "_Color1" and "_Emission" carry the heat).</summary>
    public required Material SawMaterial { get; init; }
}

/// <summary>One saw disc: the disc that grows, the spinning blade in it, its shaft, cutting circle and sparks.</summary>
public sealed class SawDiscParts
{
    public required GameObject Root { get; init; }
    public required Transform Disc { get; init; }
    public required MeshRenderer Blade { get; init; }
    public required Transform Shaft { get; init; }
    /// <summary>Carries the grass eraser; its x scale is the width it mows.</summary>
    public required Transform Eraser { get; init; }
    public required ParticleFX MaxDamageFx { get; init; }
    public required int Stage { get; init; }
}
