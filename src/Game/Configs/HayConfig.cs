using Engine.Assets;
using Engine.Tweening;

namespace Game.Configs;

/// <summary>How cut grass becomes hay pieces and how a piece jumps out and flies onto the stack.</summary>
public sealed class HayConfig
{
    /// <summary>Mowed grass cells that make one hay piece.</summary>
    public float GrassCellsIn1hay;
    /// <summary>Seconds a fresh piece cannot be collected.</summary>
    public float CollectBanTime;
    /// <summary>Template of one hay piece, used by the hay pool.</summary>
    [Asset(AssetKind.Template)] public string Prefab = "";
    public float ScaleTweenFrom;
    public float ScaleTweenTo;
    public float ScaleTweenDuration;
    public Ease ScaleTweenToEase;
    /// <summary>Height of a piece's jump; with <see cref="JumpTime"/> it also sets world gravity.</summary>
    public float JumpHeight;
    /// <summary>Seconds a piece's jump lasts.</summary>
    public float JumpTime;
    public float JumpHeroBackwardDistance;
    /// <summary>Base flight time onto the stack, seconds.</summary>
    public float CollectTweenDuration;
    /// <summary>Base arc height of that flight.</summary>
    public float CollectTweenHeight;
    /// <summary>Arc height added per unit of height difference.</summary>
    public float CollectTweenDeltaYMul;
    public Ease CollectTweenEase;
}
