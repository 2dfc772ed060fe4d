/*
 * Initialize applies the run-wide settings in one pass, then creates one instance of each listed
 * effect template under an object the constructor made in the project root scene. Those instances
 * are temporary: Initialize collects them in a list and starts a routine that destroys them and
 * empties the list after a frame's wait. World gravity is derived from the hay jump's height and
 * duration, so tuning that jump changes how everything under this gravity falls.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Physics;
using Engine.Runtime;
using Engine.Tweening;
using Game.Configs;
using Game.Hays;
using Game.Props;

namespace Game.Core;

/// <summary>Run-wide start-up: frame rate, gravity from the hay jump, pre-warmed effects, tween capacity.</summary>
public sealed class Bootstrap : IInitializable
{
    private readonly Transform _parent;
    private readonly PreInitConfig _preInitConfig;
    private readonly EditorConfig _editorConfig;
    private readonly HayConfig _hayConfig;
    private readonly List<GameObject> _preInit = new();
    private readonly GameTime _time;
    private readonly PhysicsWorld _physics;
    private readonly TemplateRegistry _templates;
    private readonly TweenRunner _tweens;
    private readonly World _world;
    private readonly ILog _log;
    private readonly IHaptics _haptics;

    public Bootstrap(ProjectRoot root, PreInitConfig preInitConfig, EditorConfig editorConfig, HayConfig hayConfig,
        GameTime time, PhysicsWorld physics, TemplateRegistry templates, TweenRunner tweens, World world, ILog log, IHaptics haptics)
    {
        _parent = root.Scene.CreateObject("Bootstrap").Transform;
        _preInitConfig = preInitConfig;
        _editorConfig = editorConfig;
        _hayConfig = hayConfig;
        _time = time;
        _physics = physics;
        _templates = templates;
        _tweens = tweens;
        _world = world;
        _log = log;
        _haptics = haptics;
    }

    /// <summary>
    /// A live view of the list, not a copy: empty before Initialize, filled by it, and empty again
    /// once DropPreWarmed has run.
    /// </summary>
    public IReadOnlyList<GameObject> PreInit => _preInit;

    public void Initialize()
    {
        _time.TargetFrameRate = 60;
        // GravityFor returns a magnitude, so the minus sign makes it pull down.
        _physics.Gravity = new Vector3(0, -GravityFor(_hayConfig.JumpHeight, _hayConfig.JumpTime), 0);
        // Burst parts and knocked props fly past the vehicle, through each other and through the props still
        // standing: only the vehicle bursts a prop, so what bursts never hangs on how a pile of parts was solved.
        _physics.IgnoreLayerCollision(Layers.Hero, Layers.DestructiblesNoPlayer);
        _physics.IgnoreLayerCollision(Layers.DestructiblesNoPlayer, Layers.DestructiblesNoPlayer);
        _physics.IgnoreLayerCollision(Layers.DestructiblesNoPlayer, Layers.Destructibles);
        HayPhysics.ConfigureLayers(_physics);
        foreach (var name in _preInitConfig.Particles)
        {
            // An unknown name costs only a warning; the remaining effects are still created.
            if (!_templates.Contains(name)) { _log.Warning($"Pre-warm: no effect template named '{name}'."); continue; }
            var go = _templates.Get(name).Instantiate(_parent);
            go.Transform.Position = new Vector3(-100, 0, -100);
            go.Transform.Rotation = Quaternion.Identity;
            _preInit.Add(go);
        }
        _world.Routines.Start(DropPreWarmed(), null);
        _tweens.SetCapacity(5000, 2500);
        _haptics.ConfigureLight(30, 80);
        _haptics.Enabled = true;
    }

    /// <summary>Gravity under which a jump rising <paramref name="height"/> lasts <paramref name="time"/> seconds.</summary>
    public static float GravityFor(float height, float time)
    {
        float half = time * 0.5f;
        // Half the time is spent falling from the peak, so height = g * half² / 2, solved for g.
        // Height 2 and time 1 give half 0.5 and 4 / 0.25 = 16. A zero or negative time falls back
        // to 9.81 instead of dividing by zero.
        return half > 0 ? 2f * height / (half * half) : 9.81f;
    }

    private IEnumerator DropPreWarmed()
    {
        yield return null;
        foreach (var go in _preInit)
        {
            // Destroy takes effect only at the end of the frame, so the object is switched off
            // first.
            go.SetActive(false);
            GameObject.Destroy(go);
        }
        _preInit.Clear();
    }
}
