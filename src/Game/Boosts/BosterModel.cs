using Engine.Core;

namespace Game.Boosts;

/// <summary>The object a booster shows for one boost type.</summary>
public readonly record struct BosterModel(EBoost Type, GameObject Model);
