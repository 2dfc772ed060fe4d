using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Tweening;

namespace Game.Buildings.Sell;

/// <summary>
/// The "+{0}$" billboards of a sale: each rises from where it appears and fades out at the end of its
/// rise, then goes back to a small pool of text objects (a sale shows a new one every half second).
/// </summary>
/// <remarks>
/// The pool is filled when the building is built and the amounts are written into the texts' own characters,
/// so a sale allocates nothing.
/// </remarks>
public sealed class CoinsBillboards
{
    public const string Format = "+{0}$";

    private struct Live
    {
        public WorldText Text;
        public Vector3 From;
        public float Delay, Rise, Duration, Elapsed;
    }

    /// <summary>Billboards made with the building: a sale shows one every half second and each lives under a second and a half.</summary>
    public const int PooledTexts = 4;

    private readonly Transform _parent;
    private readonly Stack<WorldText> _free = new(PooledTexts);
    private readonly List<Live> _live = new(PooledTexts);
    private readonly Color _color;
    private int? _lastValue;

    public CoinsBillboards(Transform parent, Color color)
    {
        _parent = parent;
        _color = color;
        for (int i = 0; i < PooledTexts; i++) Hide(Create());
    }

    public Vector2 RiseRange { get; init; } = new(1.2f, 1.8f);
    public Vector2 DelayRange { get; init; } = new(0f, 0.1f);
    public Vector2 DurationRange { get; init; } = new(0.9f, 1.3f);
    public Ease Ease { get; init; } = Ease.OutCubic;
    /// <summary>Share of the duration spent fading out, at its end.</summary>
    public float Fade { get; init; } = 0.4f;
    public float Size { get; init; } = 0.9f;

    public int LiveCount => _live.Count;

    /// <summary>The text last shown (for tests and tools).</summary>
    public string? LastText => _lastValue is { } v ? TextFor(v) : null;

    public static string TextFor(int value) => string.Format(CultureInfo.InvariantCulture, Format, value);

    public void Show(int value, Vector3 position)
    {
        var text = _free.Count > 0 ? _free.Pop() : Create();
        text.SetFormat(Format, value);
        _lastValue = value;
        text.Color = _color;
        text.Size = Size;
        text.Transform.Position = position;
        text.GameObject.SetActive(true);
        _live.Add(new Live
        {
            Text = text, From = position,
            Delay = Rand.Range(DelayRange.X, DelayRange.Y),
            Rise = Rand.Range(RiseRange.X, RiseRange.Y),
            Duration = MathF.Max(0.01f, Rand.Range(DurationRange.X, DurationRange.Y)),
        });
    }

    public void Update(float dt)
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var b = _live[i];
            b.Elapsed += dt;
            float t = b.Elapsed - b.Delay;
            if (t >= b.Duration)
            {
                Hide(b.Text);
                _live.RemoveAt(i);
                continue;
            }
            if (t > 0f)
            {
                float p = t / b.Duration;
                b.Text.Transform.Position = b.From + Vector3.UnitY * (b.Rise * EaseFunctions.Evaluate(Ease, p));
                float fadeFrom = 1f - Fade;
                float alpha = p <= fadeFrom || Fade <= 0f ? 1f : 1f - (p - fadeFrom) / Fade;
                b.Text.Color = _color with { a = _color.a * alpha };
            }
            _live[i] = b;
        }
    }

    /// <summary>Ends every billboard at once.</summary>
    public void Clear()
    {
        for (int i = 0; i < _live.Count; i++) Hide(_live[i].Text);
        _live.Clear();
    }

    private void Hide(WorldText text)
    {
        if (text.IsDestroyed) return;
        text.GameObject.SetActive(false);
        _free.Push(text);
    }

    private WorldText Create()
    {
        var go = new GameObject("CoinsBillboard", _parent);
        var text = go.AddComponent<WorldText>();
        text.SetFormat(Format, 0); // reads the format now, not at the first sale
        return text;
    }
}
