using Engine.Tweening;

namespace Engine.CameraRig;

/// <summary>How the view moves over to a camera that has just gone live: how long it takes and its easing.</summary>
public readonly record struct CameraBlend(float Duration, Ease Ease)
{
    /// <summary>No blend: the view jumps.</summary>
    public static CameraBlend Cut => new(0f, Ease.Linear);

    public bool IsCut => !(Duration > 0f);
}
