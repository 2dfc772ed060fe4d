namespace Engine.Tweening;

/// <summary>What a tween does when the object it is linked to goes away or is switched off.</summary>
public enum LinkBehaviour
{
    /// <summary>The tween dies when the object is destroyed; switching it off changes nothing.</summary>
    KillOnDestroy,
    /// <summary>The tween dies when the object is destroyed or switched off.</summary>
    KillOnDisable,
    /// <summary>The tween dies when the object is destroyed and stands still while it is switched off.</summary>
    PauseOnDisable,
}
