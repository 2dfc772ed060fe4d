namespace Engine.Input;

/// <summary>The rumble motors of the player's gamepad, where the backend can drive them.</summary>
public interface IGamepadRumble
{
    /// <summary>True when a connected gamepad can rumble and the backend can reach it.</summary>
    bool IsSupported { get; }

    /// <summary>Runs the motors for <paramref name="seconds"/> at <paramref name="strength"/> (0 to 1).</summary>
    void Rumble(float strength, float seconds);
}
