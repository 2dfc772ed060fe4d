using System.Diagnostics;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes by name, additively: synchronously (live at the end of the frame) or asynchronously
/// (built a step at a time with progress), and unloads them asynchronously.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneOperation> _pending = new();
    private readonly Stopwatch _budget = new();

    public SceneManager(World world) { _world = world; }

    /// <summary>Milliseconds of building an asynchronous load may take per frame (loads happen behind the veil, so frames may run long).</summary>
    public double AsyncBudgetMs { get; set; } = 50;

    public void Register(string name, ISceneBuilder builder) => _builders[name] = builder;
    public bool HasBuilder(string name) => _builders.ContainsKey(name);

    /// <summary>A scene is being built or torn down: the coming frames may be long.</summary>
    public bool IsBusy => _pending.Count > 0;

    /// <summary>True when the scene is live and not being unloaded.</summary>
    public bool IsLoaded(string name) => _world.GetScene(name) is { IsLoaded: true } s && !IsUnloadPending(s);

    public Scene? GetLoadedScene(string name) => IsLoaded(name) ? _world.GetScene(name) : null;

    public Scene? ActiveScene => _world.ActiveScene;

    public void SetActiveScene(Scene scene) => _world.ActiveScene = scene;

    /// <summary>Builds the scene whole; it becomes live at the end of this frame.</summary>
    public SceneOperation Load(string name) => Enqueue(name, sync: true);

    /// <summary>Starts building the scene a step per frame; it becomes live when the build ends.</summary>
    public SceneOperation LoadAsync(string name) => Enqueue(name, sync: false);

    /// <summary>Starts unloading the scene; from now on it no longer counts as loaded.</summary>
    public SceneOperation UnloadAsync(string name)
    {
        var op = new SceneOperation(name, isLoad: false);
        op.Scene = _world.GetScene(name);
        if (op.Scene == null)
        {
            // A load of that name still building is cancelled instead.
            for (int i = 0; i < _pending.Count; i++)
                if (_pending[i].IsLoad && _pending[i].SceneName == name && !_pending[i].IsDone) op.Scene = _pending[i].Scene;
        }
        if (op.Scene == null) { op.IsDone = true; op.Progress = 1; return op; }
        if (op.Scene.State == SceneState.Loaded) op.Scene.State = SceneState.Unloading;
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].IsLoad && _pending[i].Scene == op.Scene && !_pending[i].IsDone) _pending[i].IsCancelled = true;
        _pending.Add(op);
        return op;
    }

    private SceneOperation Enqueue(string name, bool sync)
    {
        var op = new SceneOperation(name, isLoad: true) { Sync = sync };
        if (!_builders.TryGetValue(name, out var builder))
        {
            op.Error = new KeyNotFoundException($"No scene named '{name}'.");
            op.IsDone = true;
            _world.Log.Error(op.Error.Message);
            return op;
        }
        op.Scene = _world.CreateScene(name);
        op.Steps = builder.Build(op.Scene).GetEnumerator();
        _pending.Add(op);
        return op;
    }

    /// <summary>Advances the pending operations; the loop calls it once per frame, at the end of the frame.</summary>
    public void Process()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.IsLoad) Advance(op); else FinishUnload(op);
        }
        _pending.RemoveAll(static o => o.IsDone);
    }

    private void Advance(SceneOperation op)
    {
        var scene = op.Scene!;
        if (op.IsCancelled || scene.State != SceneState.Building) { op.IsDone = true; return; } // unloaded before it finished
        _budget.Restart();
        try
        {
            bool more = true;
            while (more)
            {
                more = op.Steps!.MoveNext();
                if (more) op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
                if (!op.Sync && _budget.Elapsed.TotalMilliseconds >= AsyncBudgetMs) break;
            }
            if (more) return;
        }
        catch (Exception e)
        {
            op.Error = e;
            op.IsDone = true;
            _world.Log.Error($"Building scene '{op.SceneName}' failed: {e}");
            _world.Teardown(scene);
            return;
        }
        op.Steps!.Dispose();
        _world.Activate(scene);
        op.Progress = 1;
        op.IsDone = true;
    }

    private void FinishUnload(SceneOperation op)
    {
        _world.Teardown(op.Scene!);
        op.Progress = 1;
        op.IsDone = true;
    }

    private bool IsUnloadPending(Scene s)
    {
        for (int i = 0; i < _pending.Count; i++)
            if (!_pending[i].IsLoad && _pending[i].Scene == s) return true;
        return false;
    }
}
