using Engine.Core;

namespace Game.Props;

/// <summary>A mesh whose shape is blended by weights, such as a track chain whose links run round its wheels.</summary>
public interface IBlendShapeMesh
{
    Transform Transform { get; }
    void SetBlendShapeWeight(int index, float weight);
}
