namespace Engine.Audio;

/// <summary>Names one playing sound; a handle whose voice was stolen or finished silently stops working.</summary>
public readonly record struct SoundHandle(int Voice, int Generation)
{
    /// <summary>No sound: what a play that was refused returns.</summary>
    public static readonly SoundHandle None = new(-1, 0);

    public bool IsNone => Voice < 0;
}
