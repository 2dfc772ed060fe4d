using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>A named float property of a material ("_Emission").</summary>
internal sealed class MaterialFloatTween : ValueTween<float, FloatMath>
{
    private Material? _material;
    private string _property = "";

    internal void Init(Material material, string property, float to, float duration, Ease ease)
    {
        InitValue(to, duration, ease);
        _material = material;
        _property = property;
    }

    protected override float Read() => _material!.GetFloat(_property);
    protected override void Write(float value) => _material!.SetFloat(_property, value);
    protected override void Clear() => _material = null;
}

/// <summary>A named vector property of a material ("_Size").</summary>
internal sealed class MaterialVectorTween : ValueTween<Vector4, Vector4Math>
{
    private Material? _material;
    private string _property = "";

    internal void Init(Material material, string property, Vector4 to, float duration, Ease ease)
    {
        InitValue(to, duration, ease);
        _material = material;
        _property = property;
    }

    protected override Vector4 Read() => _material!.GetVector(_property);
    protected override void Write(Vector4 value) => _material!.SetVector(_property, value);
    protected override void Clear() => _material = null;
}

/// <summary>
/// A colour of a material: a named property ("_Color1") or, without a name, its main colour. With
/// <c>alphaOnly</c> only the alpha moves and the colour channels keep whatever they hold.
/// </summary>
internal sealed class MaterialColorTween : ValueTween<Color, ColorMath>
{
    private Material? _material;
    private string? _property;
    private bool _alphaOnly;

    internal void Init(Material material, string? property, Color to, bool alphaOnly, float duration, Ease ease)
    {
        InitValue(to, duration, ease);
        _material = material;
        _property = property;
        _alphaOnly = alphaOnly;
    }

    protected override Color Read() => _property == null ? _material!.Color : _material!.GetColor(_property);

    protected override void Write(Color value)
    {
        if (_alphaOnly)
        {
            var c = Read();
            c.a = value.a;
            value = c;
        }
        if (_property == null) _material!.Color = value;
        else _material!.SetColor(_property, value);
    }

    protected override void Clear() => _material = null;
}
