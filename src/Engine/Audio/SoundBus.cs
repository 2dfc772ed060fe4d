namespace Engine.Audio;

/// <summary>Where a sound sits in the mix.</summary>
public enum SoundBus
{
    /// <summary>Plays at its own level.</summary>
    Effects = 0,
    /// <summary>The background (an engine, the ambience): it sinks under a lead sound so the lead is heard.</summary>
    Bed = 1,
    /// <summary>A moment that matters (a sale, a fanfare): the bed ducks while it plays.</summary>
    Lead = 2,
}
