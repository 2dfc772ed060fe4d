using Engine.Core;

namespace Engine.Scenes;

/// <summary>Builds a scene's objects from data. Each yielded value is the build's progress (0…1).</summary>
/// <remarks>Asynchronous loads run one step per frame, so yield often enough for progress to be real.</remarks>
public interface ISceneBuilder
{
    IEnumerable<float> Build(Scene scene);
}

/// <summary>A builder made of a delegate.</summary>
public sealed class DelegateSceneBuilder(Func<Scene, IEnumerable<float>> build) : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene) => build(scene);
}
