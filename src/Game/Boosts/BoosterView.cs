using System.Numerics;
using Engine.Core;

namespace Game.Boosts;

/// <summary>The booster's look: one model per boost type, of which it shows the offered one, floating and turning.</summary>
public sealed class BoosterView : Component
{
    private const float SpinDegreesPerSecond = 90f;
    private const float BobHeight = 0.15f;
    private const float BobPerSecond = 1.4f;

    /// <summary>The models, one per boost type.</summary>
    public required IReadOnlyList<BosterModel> _models { get; init; }
    /// <summary>What floats and turns: the parent of the models.</summary>
    public required Transform _float { get; init; }
    /// <summary>Everything shown while the booster is out (models and the glow under them).</summary>
    public required GameObject _shown { get; init; }

    private float _baseY;
    private float _clock;

    public bool IsVisible => _shown.ActiveSelf;

    /// <summary>The boost type whose model shows, or none.</summary>
    public EBoost ShownType { get; private set; }

    protected override void Awake() => _baseY = _float.LocalPosition.Y;

    public void Show(EBoost type)
    {
        ShownType = EBoost.None;
        for (int i = 0; i < _models.Count; i++)
        {
            bool match = _models[i].Type == type;
            _models[i].Model.SetActive(match);
            if (match) ShownType = type;
        }
        _clock = 0f;
        _shown.SetActive(true);
    }

    public void Hide() => _shown.SetActive(false);

    protected override void Update()
    {
        if (!_shown.ActiveSelf || World is not { } world) return;
        _clock += world.Time.DeltaTime;
        float angle = _clock * SpinDegreesPerSecond * (MathF.PI / 180f);
        _float.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        var p = _float.LocalPosition;
        _float.LocalPosition = new Vector3(p.X, _baseY + BobHeight * MathF.Sin(_clock * BobPerSecond * MathF.Tau), p.Z);
    }
}
