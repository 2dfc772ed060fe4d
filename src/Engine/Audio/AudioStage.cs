using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>The frame loop's audio step: feeds the device, or keeps sounds moving in real time when there is none.</summary>
/// <remarks>While scenes are being built it asks the device to keep more sound ahead, to ride out the long frames.</remarks>
public sealed class AudioStage(AudioMixer mixer, SceneManager? scenes = null) : ILoopStage
{
    public void Run(GameTime time)
    {
        mixer.ExpectSlowFrames = scenes?.IsBusy ?? false;
        mixer.Update(time.UnscaledDeltaTime);
    }
}
