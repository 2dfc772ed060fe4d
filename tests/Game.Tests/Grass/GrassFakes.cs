using System.Numerics;
using Engine.Rendering;
using Game.Grass;
using Game.Profiles;
using R3;

namespace Game.Tests.Grass;

/// <summary>Records the mowed fractions it is given; nothing else of the controller is used by the grass.</summary>
internal sealed class FakeProfileController : IGameProfileController
{
    public readonly List<float> Progress = new();
    /// <summary>Off in the benchmark, where a growing list would count as the grass allocating.</summary>
    public bool KeepAll = true;
    public float Last;
    public void SetProgress(float value)
    {
        Last = value;
        if (KeepAll) Progress.Add(value);
    }

    public GameProfile GameProfile => throw new NotSupportedException();
    public ReadOnlyReactiveProperty<int> CurrentIslandProgress => throw new NotSupportedException();
    public Observable<int> OnLevelUnlock => throw new NotSupportedException();
    public Observable<Unit> OnLevelGemBonus => throw new NotSupportedException();
    public Observable<(int Level, EUpgrade Type)> OnBuyUpgrade => throw new NotSupportedException();
    public bool IsBuildingLocked(EBuilding type) => throw new NotSupportedException();
    public bool IsBuildingLocked(EBuilding type, out int levelRequired) => throw new NotSupportedException();
    public void SetInfinitePower(bool state) => throw new NotSupportedException();
    public int GetPower() => throw new NotSupportedException();
    public int GetUpgradeValue(EUpgrade type) => throw new NotSupportedException();
    public int GetUpgradePrice(EUpgrade type) => throw new NotSupportedException();
    public int ApplyUpgradePriceMultiplier(int price) => throw new NotSupportedException();
    public bool IsMaxUpgradesInCycle() => throw new NotSupportedException();
    public bool IsMaxUpgradeInCycle(EUpgrade type) => throw new NotSupportedException();
    public void SawCycleIncrement() => throw new NotSupportedException();
    public int GetUpgradeViewIndex(EUpgrade type, int level) => throw new NotSupportedException();
    public void SetInfiniteTrunkSize(bool state) => throw new NotSupportedException();
    public int GetTrunkSize() => throw new NotSupportedException();
    public bool IsInfiniteTrunkSize() => throw new NotSupportedException();
    public void AddSoftCcy(int addon) => throw new NotSupportedException();
    public void AddHardCcy(int addon) => throw new NotSupportedException();
    public void IncreaseProgress(float addon) => throw new NotSupportedException();
    public void BuyUpgrade(EUpgrade type) => throw new NotSupportedException();
    public void GetUpgradeFree(EUpgrade type) => throw new NotSupportedException();
    public void ActivateNextIsland() => throw new NotSupportedException();
    /// <summary>Calls of <see cref="ActivateIslandsIf"/>: the grass must make sure of its island's star counter before mowing reports into it.</summary>
    public int IslandActivations;
    public void ActivateIslandsIf() => IslandActivations++;
    public bool TrySpendHardCcy(int amount) => throw new NotSupportedException();
    public void PurchaseSkin(ESkin type) => throw new NotSupportedException();
    public void SetUsedSkin(ESkin type) => throw new NotSupportedException();
}

internal sealed class FakeIslandFacade : IIslandGrassFacade
{
    public readonly List<string> Journal = new();
    public IGrassMap? GrassMap { get; set; }
    public void AddCircleEraser(IGrassCircleEraser eraser) => Journal.Add("add");
    public void RemoveCircleEraser(IGrassCircleEraser eraser) => Journal.Add("remove");
}

/// <summary>Writes down every call in a readable form; textures by name.</summary>
internal sealed class RecordingBendPass : IGrassBendPass
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, object> Values = new();
    public bool HasKernel = true;

    public int FindKernel(string name) { Calls.Add("find " + name); return HasKernel && name == "CSMain" ? 0 : -1; }
    public void SetFloat(string name, float value) { Calls.Add(name); Values[name] = value; }
    public void SetVector(string name, Vector4 value) { Calls.Add(name); Values[name] = value; }
    public void SetTexture(int kernel, string name, Texture texture) { Calls.Add(name + "=" + texture.Name); Values[name] = texture; }
    public void Dispatch(int kernel, int groupsX, int groupsY, int groupsZ) => Calls.Add($"dispatch {groupsX}x{groupsY}x{groupsZ}");
}

internal sealed class RecordingEmitter : IParticleEmitter
{
    public readonly List<(Vector3 Position, Vector3 Velocity, Color32 Color)> Emitted = new();
    public void Emit(Vector3 position, Vector3 velocity, Color32 startColor) => Emitted.Add((position, velocity, startColor));
}
