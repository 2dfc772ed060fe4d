using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Tweening;

namespace Game.Hays;

/// <summary>
/// Draws a stack's finished layers as one box whose shader colours each cell from the stack's texture, so a
/// trunk of hundreds of pieces is one draw. The taller the stack, the more its pieces are squeezed; a full
/// trunk makes the box blink.
/// </summary>
public sealed class HayStackCubeSetter : Component, IHayStackCubeSetter
{
    public const string PropName_Size = "_Size";
    public const string PropName_HayScale = "_HayScale";
    public const string PropName_FullColor = "_FullColor";
    public const string PropName_HaysTex = "_HaysTex";

    private readonly Transform _cube;
    private readonly MeshRenderer _cubeRenderer;
    private readonly Material _material;
    [Inject] private GameTime _time = null!;
    private readonly Vector3 _originalHaySize;
    private bool _infiniteTrunkState, _isFullState;
    private float _tween = -1f; // time into the blink; below 0 when it does not run
    private Vector4 _fullColor;

    public HayStackCubeSetter(Transform cube, MeshRenderer cubeRenderer, Material material, Vector3 originalHaySize)
    {
        _cube = cube;
        _cubeRenderer = cubeRenderer;
        _material = material;
        _originalHaySize = originalHaySize;
        _fullColor = material.GetVector(PropName_FullColor) with { W = 0f };
        _material.SetVector(PropName_FullColor, _fullColor);
    }

    /// <summary>(upper, lower) bounds of the vertical squeeze.</summary>
    public Vector2 ScaleY { get; init; } = new(1f, 0.3f);
    /// <summary>(from, to) piece counts over which the squeeze tightens.</summary>
    public Vector2 ScaleYHeight { get; init; } = new(18f, 900f);
    public float TweenAlphaMax { get; init; } = 0.55f;
    public float TweenDuration { get; init; } = 0.4f;
    public Ease TweenEase { get; init; } = Ease.InOutSine;

    public Vector3 StackSize => _cube.LossyScale;
    public Vector3 OrigHaySize => _originalHaySize;
    public Vector3 HaySize { get; private set; }
    public Vector3 HayScale { get; private set; } = Vector3.One;
    /// <summary>Whether the full-trunk blink runs now.</summary>
    public bool IsBlinking => _tween >= 0f;
    public float BlinkAlpha => _material.GetVector(PropName_FullColor).W;

    public float CalcCubeScaleY(Vector3Int haysSize, int haysCount)
    {
        if (haysCount <= 0) return ScaleY.X;
        float from = ScaleYHeight.X, to = ScaleYHeight.Y;
        float u = to != from ? Math.Clamp((haysCount - from) / (to - from), 0f, 1f) : 1f;
        float v = from * ScaleY.X + (to * ScaleY.Y - from * ScaleY.X) * u;
        return Math.Clamp(v / haysCount, ScaleY.Y, ScaleY.X);
    }

    public void Setup(Vector3Int haysSize, int haysCount)
    {
        float s = CalcCubeScaleY(haysSize, haysCount);
        HayScale = new Vector3(1f, s, 1f);
        HaySize = _originalHaySize * HayScale;
        _cube.LocalScale = new Vector3(HaySize.X * haysSize.x, HaySize.Y * haysSize.y, HaySize.Z * haysSize.z);
        _cube.LocalPosition = Vector3.UnitY * (HaySize.Y * haysSize.y * 0.5f);
        _material.SetVector(PropName_Size, new Vector4(haysSize.x, haysSize.y, haysSize.z, 0f));
        _material.SetVector(PropName_HayScale, new Vector4(HaySize, 0f));
        _cubeRenderer.Visible = haysSize.x > 0 && haysSize.y > 0 && haysSize.z > 0;
    }

    public void SetTexture(Texture2D texture) => _material.SetTexture(PropName_HaysTex, texture);

    public void SetFullState(bool state)
    {
        _isFullState = state;
        Apply(state && !_infiniteTrunkState);
    }

    public void SetInfiniteTrunkState(bool state)
    {
        _infiniteTrunkState = state;
        Apply(!state && _isFullState);
    }

    private void Apply(bool blink)
    {
        SetAlpha(0f);
        _tween = blink ? 0f : -1f;
    }

    protected override void Update()
    {
        if (_tween < 0f || TweenDuration <= 0f) return;
        _tween += _time.DeltaTime;
        // Back and forth without end: up over one duration, down over the next.
        float p = _tween / TweenDuration % 2f;
        float t = p <= 1f ? p : 2f - p;
        SetAlpha(TweenAlphaMax * EaseFunctions.Evaluate(TweenEase, t));
    }

    private void SetAlpha(float alpha)
    {
        _fullColor.W = alpha;
        _material.SetVector(PropName_FullColor, _fullColor);
    }
}
