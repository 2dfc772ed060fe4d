using System.Numerics;
using Engine.Core;
using R3;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a horizontal fill and an
/// optional handle; while interactable the pointer sets it by pressing or dragging along the bar. Not
/// interactable it is a plain progress bar (a countdown).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private readonly ReactiveProperty<float> _value = new(0f);
    private float _min, _max = 1f;

    public Slider() { PressedScale = 1f; PlaysClickSound = false; }

    /// <summary>The current value; a new subscriber hears it first.</summary>
    public ReadOnlyReactiveProperty<float> Value => _value;
    public float MinValue { get => _min; set { _min = value; SetValue(_value.Value); } }
    public float MaxValue { get => _max; set { _max = value; SetValue(_value.Value); } }
    /// <summary>Snaps the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }
    /// <summary>The image whose fill amount shows the value (its fill is set to horizontal).</summary>
    public Image? Fill { get; set; }
    /// <summary>A knob moved along the slider's width to the value.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The value as a fraction 0…1 of the range.</summary>
    public float NormalizedValue => _max > _min ? (_value.Value - _min) / (_max - _min) : 0f;

    /// <summary>Sets the value, clamped to the range (and snapped when <see cref="WholeNumbers"/>).</summary>
    public void SetValue(float value)
    {
        if (!float.IsFinite(value)) value = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        _value.Value = value;
        Show();
    }

    /// <summary>Left and right move it by a tenth of its range.</summary>
    public override bool Adjust(int direction)
    {
        if (!IsInteractableInHierarchy) return false;
        float step = (_max - _min) * 0.1f;
        if (WholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        SetValue(_value.Value + direction * step);
        return true;
    }

    public override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractableInHierarchy) SetFromPointer(e.Position);
    }

    public void OnDrag(in PointerEvent e)
    {
        if (IsPressed && IsInteractableInHierarchy) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 p)
    {
        if (Transform is not RectTransform rt) return;
        var r = Canvas.GetRect(rt);
        if (r.Width <= 0) return;
        SetValue(_min + (_max - _min) * Math.Clamp((p.X - r.X) / r.Width, 0f, 1f));
    }

    private void Show()
    {
        float f = NormalizedValue;
        if (Fill != null)
        {
            Fill.Fill = ImageFill.Horizontal;
            Fill.FillAmount = f;
        }
        if (Handle != null) Handle.AnchorMin = Handle.AnchorMax = new Vector2(f, 0.5f);
    }

    protected internal override void Awake()
    {
        base.Awake();
        Show();
    }

    protected internal override void OnDestroy() => _value.Dispose();
}
