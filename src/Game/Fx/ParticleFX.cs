using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Game.Fx;

/// <summary>
/// The game's handle on one effect: plays it together with the effects below it, or stops their
/// emission. An effect emits through its particle system and may also show a shape (a ring marking an
/// area, say) that turns while it plays.
/// </summary>
public sealed class ParticleFX : Component
{
    /// <summary>The particle system, if the effect emits particles.</summary>
    public ParticleSystem? PS;
    /// <summary>Shown and turning while the effect plays, hidden otherwise (a child object); none for particles only.</summary>
    public GameObject? Shape;
    /// <summary>Keeps playing until stopped; otherwise it stops by itself after <see cref="Duration"/>.</summary>
    public bool Loop;
    /// <summary>Seconds a one-shot effect plays.</summary>
    public float Duration = 1f;
    /// <summary>Turn of the shape, degrees per second.</summary>
    public float SpinSpeed = 180f;

    private readonly List<ParticleFX> _children = new();
    private bool _childrenFound;
    private bool _isPlaying;
    private float _elapsed;

    public bool IsPlaying => _isPlaying;

    /// <summary>Plays the effect and its child effects from their start.</summary>
    public void Play() => PlayStop(true);

    /// <summary>Plays (from the start), or stops emitting: live particles run their course.</summary>
    public void PlayStop(bool toPlay)
    {
        FindChildren();
        for (int i = 0; i < _children.Count; i++) _children[i].SetPlaying(toPlay);
    }

    protected override void Awake()
    {
        if (!_isPlaying) Shape?.SetActive(false);
    }

    // By its first frame the effect's tree is built: the search is made then, not at its first play in the middle of the game.
    protected override void Start() => FindChildren();

    protected override void Update()
    {
        if (!_isPlaying) return;
        float dt = World!.Time.DeltaTime;
        _elapsed += dt;
        if (!Loop && _elapsed >= Duration)
        {
            SetPlaying(false);
            return;
        }
        if (Shape != null && SpinSpeed != 0f)
            Shape.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinSpeed * dt * (MathF.PI / 180f));
    }

    private void SetPlaying(bool state)
    {
        _isPlaying = state;
        _elapsed = 0f;
        Shape?.SetActive(state);
        if (state) PS?.Play();
        else PS?.Stop();
    }

    // Effects are built once and keep their children, so one search is enough.
    private void FindChildren()
    {
        if (_childrenFound) return;
        _childrenFound = true;
        GameObject.GetComponentsInChildren(_children, includeInactive: true);
    }
}
