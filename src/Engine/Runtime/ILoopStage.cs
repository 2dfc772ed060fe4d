namespace Engine.Runtime;

/// <summary>A piece of the frame loop plugged in by a subsystem (physics, tweens, reactive providers).</summary>
public interface ILoopStage
{
    void Run(GameTime time);
}
