namespace Engine.Tweening;

/// <summary>How a rotation given as Euler angles (degrees) is reached.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the shorter way round, never more than half a turn.</summary>
    Fast,
    /// <summary>The angles are tweened as given, so 360 on an axis is one whole turn.</summary>
    FastBeyond360,
}
