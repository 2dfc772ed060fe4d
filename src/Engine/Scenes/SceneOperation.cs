using Engine.Core;

namespace Engine.Scenes;

/// <summary>An asynchronous scene load or unload; poll <see cref="Progress"/> and <see cref="IsDone"/> each frame.</summary>
public sealed class SceneOperation : YieldInstruction
{
    internal SceneOperation(string sceneName, bool isLoad) { SceneName = sceneName; IsLoad = isLoad; }

    public string SceneName { get; }
    public bool IsLoad { get; }
    /// <summary>0…1; reaches 1 when the scene is live (load) or gone (unload).</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>Set when the build failed; the operation is then done and the scene was dropped.</summary>
    public Exception? Error { get; internal set; }
    /// <summary>Set on a load when its scene was unloaded before the build finished; the scene never goes live.</summary>
    public bool IsCancelled { get; internal set; }
    public override bool KeepWaiting => !IsDone;

    internal Scene? Scene;
    internal IEnumerator<float>? Steps;
    internal bool Sync;
}
