using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// Tweens of material properties by name ("_Color1", "_Emission", "_FullColor") or of the main colour.
/// Each one is owned by its material, so <see cref="TweenRunner.KillAll(object)"/> with the material stops them.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Tweens a named float property.</summary>
    public static Tween Float(this TweenRunner runner, Material material, string property, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        var core = runner.Rent<MaterialFloatTween>();
        core.Init(material, property, to, duration, runner.DefaultEase);
        return LaunchOn(runner, core, material);
    }

    /// <summary>Tweens a named vector property.</summary>
    public static Tween Vector(this TweenRunner runner, Material material, string property, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        var core = runner.Rent<MaterialVectorTween>();
        core.Init(material, property, to, duration, runner.DefaultEase);
        return LaunchOn(runner, core, material);
    }

    /// <summary>Tweens a named colour property.</summary>
    public static Tween Color(this TweenRunner runner, Material material, string property, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return ColorOf(runner, material, property, to, alphaOnly: false, duration);
    }

    /// <summary>Tweens the material's main colour.</summary>
    public static Tween Color(this TweenRunner runner, Material material, Color to, float duration) =>
        ColorOf(runner, material, null, to, alphaOnly: false, duration);

    /// <summary>Tweens only the alpha of a named colour property; its colour channels are left as they are.</summary>
    public static Tween Fade(this TweenRunner runner, Material material, string property, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return ColorOf(runner, material, property, new Color(0f, 0f, 0f, alpha), alphaOnly: true, duration);
    }

    /// <summary>Tweens only the alpha of the main colour.</summary>
    public static Tween Fade(this TweenRunner runner, Material material, float alpha, float duration) =>
        ColorOf(runner, material, null, new Color(0f, 0f, 0f, alpha), alphaOnly: true, duration);

    private static Tween ColorOf(TweenRunner runner, Material material, string? property, Color to, bool alphaOnly, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        var core = runner.Rent<MaterialColorTween>();
        core.Init(material, property, to, alphaOnly, duration, runner.DefaultEase);
        return LaunchOn(runner, core, material);
    }

    private static Tween LaunchOn(TweenRunner runner, TweenCore core, Material material)
    {
        core.Owner = material;
        return runner.Launch(core);
    }
}
