using Engine.Core;

namespace Engine.UI;

/// <summary>Fades, disables or makes click-through a whole branch of the interface at once.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;

    /// <summary>Multiplies the alpha of every graphic below, 0…1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            float a = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (a == _alpha) return;
            _alpha = a;
            Canvas.MarkLayoutDirty(Transform);
        }
    }
    /// <summary>When false, buttons below do not react.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, the pointer passes through the graphics below.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (_blocksRaycasts == value) return; _blocksRaycasts = value; Canvas.MarkLayoutDirty(Transform); }
    }

    protected internal override void OnEnable() => Canvas.MarkLayoutDirty(Transform);
    protected internal override void OnDisable() => Canvas.MarkLayoutDirty(Transform);

    /// <summary>True unless an enabled group on <paramref name="t"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed && !g.Interactable) return false;
        }
        return true;
    }
}
