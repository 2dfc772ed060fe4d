using System.Numerics;
using Engine.Assets;

namespace Game.Configs;

/// <summary>Boosters on the island, the boosts they give, their looks and the timed sell bonus.</summary>
public sealed class BoostsConfig
{
    /// <summary>Kept for the data files; nothing reads it.</summary>
    public float BoosterSpawnRate;
    /// <summary>Seconds (min, max) from the first cut on an island to the first possible booster.</summary>
    public Vector2 StartSpawnMinMaxDelay;
    /// <summary>Seconds (min, max) from a booster's disappearance to the next possible one.</summary>
    public Vector2 SpawnMinMaxDelay;
    /// <summary>Seconds an untouched booster stays.</summary>
    public int SceneLifeDuration;
    /// <summary>Seconds a boost runs.</summary>
    public int BoostDuration;
    /// <summary>After this island number the boost buttons always show.</summary>
    public int AlwaysShowAfterLevel;
    /// <summary>The boosts in play, in this order.</summary>
    public List<BoostData> Boosters = new();
    /// <summary>Seconds before a shown booster reacts to the vehicle.</summary>
    public float BoosterActivateDelay;
    /// <summary>Gems.</summary>
    public int BoosterBuyPrice;
    /// <summary>Least distance of a booster from the trolley station.</summary>
    public float SpawnDitanceFromForbiddenCollider;
    [Asset(AssetKind.Template)] public string BoosterPrefab = "";
    /// <summary>Template of one boost button of the heads-up display.</summary>
    [Asset(AssetKind.Template)] public string HudItemPrefab = "";
    /// <summary>Hay trigger radius without the gather-area boost.</summary>
    public float DefaultRadius;
    /// <summary>Hay trigger radius with the gather-area boost.</summary>
    public float BoostRadius;
    public float SawScaleHorizontalMultiplier;
    public float SawScaleVerticalMultiplier;
    public float SawScaleAnimationDuration;
    public float SawScaleMaxDamageMultiplier;
    public float SawScaleMaxDamageAnimationDuration;
    public float CameraInDuration;
    public float CameraInDistanceMultiplier;
    public float CameraOutDuration;
    public float CameraOutDistanceMultiplier;
    /// <summary>Seconds the sell bonus runs.</summary>
    public float SellBoostTime;
    /// <summary>Extra selling rate: the selling multiplier is 1 + rate.</summary>
    public float SellBoostRate;

    /// <summary>The entry of <see cref="Boosters"/> for a boost type.</summary>
    public BoostData GetBoostData(EBoost type)
    {
        foreach (var data in Boosters)
            if (data.Type == type) return data;
        throw new KeyNotFoundException($"Can't found boost with type {type}");
    }
}
