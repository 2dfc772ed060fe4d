using System.Numerics;
using Engine.Core;

namespace Game.Fx;

/// <summary>
/// The game's handle on one effect: plays it together with the effects below it, or stops their emission.
/// Until the engine draws real particles, <see cref="PS"/> is a small object that is shown and gently
/// animated while the effect plays.
/// </summary>
public sealed class ParticleFX : Component
{
    /// <summary>What the effect shows while it plays (hidden otherwise); none for a silent effect.</summary>
    public GameObject? PS;
    /// <summary>Keeps playing until stopped; otherwise it stops by itself after <see cref="Duration"/>.</summary>
    public bool Loop;
    /// <summary>Seconds a one-shot effect plays.</summary>
    public float Duration = 1f;
    /// <summary>Turn of the shown object, degrees per second, so a playing effect reads as alive.</summary>
    public float SpinSpeed = 180f;

    private readonly List<ParticleFX> _children = new();
    private bool _childrenFound;
    private bool _isPlaying;
    private float _elapsed;

    public bool IsPlaying => _isPlaying;

    /// <summary>Plays the effect and its child effects from their start.</summary>
    public void Play() => PlayStop(true);

    /// <summary>Plays (from the start), or stops emitting.</summary>
    public void PlayStop(bool toPlay)
    {
        FindChildren();
        for (int i = 0; i < _children.Count; i++) _children[i].SetPlaying(toPlay);
    }

    protected override void Awake()
    {
        if (!_isPlaying) PS?.SetActive(false);
    }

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
        if (PS != null && SpinSpeed != 0f)
            PS.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinSpeed * dt * (MathF.PI / 180f));
    }

    private void SetPlaying(bool state)
    {
        _isPlaying = state;
        _elapsed = 0f;
        PS?.SetActive(state);
    }

    // Effects are built once and keep their children, so one search is enough.
    private void FindChildren()
    {
        if (_childrenFound) return;
        _childrenFound = true;
        GameObject.GetComponentsInChildren(_children, includeInactive: true);
    }
}
