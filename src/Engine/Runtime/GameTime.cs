namespace Engine.Runtime;

/// <summary>The loop's clocks: scaled game time, unscaled real time, frame count and the fixed step.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step, seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Seconds of game time since start (slowed or stopped by <see cref="TimeScale"/>).</summary>
    public double Time { get; private set; }
    /// <summary>Seconds of real time since start.</summary>
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    /// <summary>How far game time has run past the last fixed step, as a fraction of a step (0 to 1); drawing interpolates bodies by it.</summary>
    public float FixedStepFraction { get; internal set; }
    /// <summary>Frames per second the game aims for; 0: as many as the machine draws.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>A frame rate fixed for the whole run from outside (the command line's <c>--fps</c>), winning over <see cref="TargetFrameRate"/>; null: none.</summary>
    public int? FrameRateOverride { get; set; }
    /// <summary>Frames per second the window paces to: the override when there is one, else the target; 0: uncapped.</summary>
    public int PacedFrameRate => Math.Max(0, FrameRateOverride ?? TargetFrameRate);

    /// <summary>Advances both clocks by one frame of real duration <paramref name="realDelta"/>.</summary>
    public void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        if (realDelta > 0.25f) realDelta = 0.25f; // a stall must not explode physics or tweens
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        RealTime += realDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
