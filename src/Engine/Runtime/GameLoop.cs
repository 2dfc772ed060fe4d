using System.Diagnostics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Runtime;

/// <summary>
/// One frame of the game, the same in the window and headless. Input is read by the caller before
/// <see cref="RunFrame"/>, drawing happens after it; <see cref="EngineHost"/> builds the loop with its stages.
/// </summary>
public sealed class GameLoop
{
    private readonly Stopwatch _sim = new();
    private double _fixedAccumulator;

    public GameLoop(GameTime time, World world, SceneManager scenes)
    {
        Time = time; World = world; Scenes = scenes;
    }

    public GameTime Time { get; }
    public World World { get; }
    public SceneManager Scenes { get; }

    /// <summary>Run at each fixed step after the components' FixedUpdate (the physics world steps here).</summary>
    public List<ILoopStage> PhysicsStages { get; } = new();
    /// <summary>Run after the step routines (tweens).</summary>
    public List<ILoopStage> AfterRoutineStages { get; } = new();
    /// <summary>Run once per frame before the late updates (frame and time providers of the reactive layer).</summary>
    public List<ILoopStage> ReactiveStages { get; } = new();

    /// <summary>Milliseconds the last frame's simulation took (drawing excluded).</summary>
    public double LastSimMs { get; private set; }

    public void RunFrame(float realDelta)
    {
        _sim.Restart();
        Time.Advance(realDelta);

        // first frames of newly enabled components
        World.RunStarts();

        // fixed steps: FixedUpdate, then physics and its trigger callbacks
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= GameTime.FixedStep && steps < 8)
        {
            _fixedAccumulator -= GameTime.FixedStep;
            steps++;
            World.RunFixedStep();
            for (int i = 0; i < PhysicsStages.Count; i++) PhysicsStages[i].Run(Time);
        }
        if (steps == 8) _fixedAccumulator = 0; // too far behind: drop the backlog rather than spiral
        Time.FixedStepFraction = (float)Math.Clamp(_fixedAccumulator / GameTime.FixedStep, 0, 1);

        // per-frame updates (container ticks first), then step routines and tweens
        World.RunUpdate();
        World.Routines.Tick();
        for (int i = 0; i < AfterRoutineStages.Count; i++) AfterRoutineStages[i].Run(Time);
        for (int i = 0; i < ReactiveStages.Count; i++) ReactiveStages[i].Run(Time);

        // after all updates
        World.RunLateUpdate();

        // end of frame: destroy queue, then scene loads and unloads
        World.EndFrame();
        Scenes.Process();
        LastSimMs = _sim.Elapsed.TotalMilliseconds;
    }
}
