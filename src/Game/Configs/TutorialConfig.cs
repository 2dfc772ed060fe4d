using Engine.Assets;

namespace Game.Configs;

/// <summary>Timings, thresholds and animation settings of the tutorial hints.</summary>
public sealed class TutorialConfig
{
    /// <summary>Template of one ground arrow, used by the path-arrow pool.</summary>
    [Asset(AssetKind.Template)] public string ArrowPrefab = "";
    public float BlinkPeriod;
    /// <summary>The map steps are taught while the island number is at most this.</summary>
    public float ToMapShowWithLevel;
    public float HandDownDuration;
    public float PauseAfterDownDuration;
    public float FadeElementDuration;
    public float PauseBeforRepeatDuration;
    /// <summary>How many times the selling hint is raised at most.</summary>
    public int ToUploadCounts;
    /// <summary>Coins that raise the upgrade hint, before the remote price multiplier.</summary>
    public int ToUpgradeCurrencyAmount;
    public float HintPointerOffset;
    public float PointerAnimationDuration;
    public float PointerAnimationScale;
    public float PointerAnimationOffset;
    public float FingerAnimationDuration;
    public float FingerAnimationScale;
    public float ButtonAnimationDuration;
    public float ButtonAnimationScale;
}
