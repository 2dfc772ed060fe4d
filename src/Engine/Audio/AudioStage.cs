using Engine.Runtime;

namespace Engine.Audio;

/// <summary>The frame loop's audio step: feeds the device, or keeps sounds moving in real time when there is none.</summary>
public sealed class AudioStage(AudioMixer mixer) : ILoopStage
{
    public void Run(GameTime time) => mixer.Update(time.UnscaledDeltaTime);
}
