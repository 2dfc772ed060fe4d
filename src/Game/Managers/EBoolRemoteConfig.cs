namespace Game.Managers;

/// <summary>Remote switches kept as observable flags.</summary>
public enum EBoolRemoteConfig
{
    None = 0,
    /// <summary>Default of the player's vibration setting.</summary>
    Vibration = 1,
}
