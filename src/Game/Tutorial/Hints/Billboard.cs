using Engine.Core;

namespace Game.Tutorial.Hints;

/// <summary>Keeps its object facing the screen: turned along the main camera's forward, with the camera's up.</summary>
public sealed class Billboard : Component
{
    protected override void LateUpdate()
    {
        if (World!.Render.ActiveCamera is not { } camera) return;
        var ct = camera.Transform;
        Transform.Rotation = Transform.LookRotation(ct.Forward, ct.Up);
    }
}
