namespace Engine.Input;

/// <summary>Something that writes the player's input into the frame's <see cref="InputState"/> (a device poller, a replay).</summary>
public interface IInputSource
{
    /// <summary>Called once a frame after <see cref="InputState.BeginFrame"/>.</summary>
    void Poll(InputState state);
}
