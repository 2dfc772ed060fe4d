using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using R3;

namespace Game.Texts;

/// <summary>
/// Keeps a label (on the interface or in the world) showing one of the game's texts in the player's language,
/// numbers formatted into it, and writes it again when the language changes.
/// </summary>
/// <remarks>
/// The texts come from the scene's container; a label of a scene without one (the run-wide overlays) is handed
/// them when it is made. A label that has neither fails when it wakes, naming itself.
/// </remarks>
public sealed class LocalText : Component
{
    [Inject(Optional = true)] private GameTexts? _injected;
    private readonly GameTexts? _given;
    private readonly Text? _label;
    private readonly WorldText? _world;
    private EText _key;
    private long _a, _b;
    private int _args;
    private IDisposable? _subscription;

    /// <summary>Shows <paramref name="key"/> on <paramref name="label"/>.</summary>
    public LocalText(Text label, EText key, GameTexts? texts = null)
    {
        _label = label;
        _key = key;
        _given = texts;
    }

    /// <summary>Shows <paramref name="key"/> on a label in the world.</summary>
    public LocalText(WorldText label, EText key, GameTexts? texts = null)
    {
        _world = label;
        _key = key;
        _given = texts;
    }

    // A label made after its scene went live (a shop card made when the shop first opens) was never injected: it
    // asks its scene's container itself.
    private GameTexts? Source => _given ?? _injected ?? FromScene();

    private GameTexts? FromScene()
    {
        if (GameObject.Scene?.Context is DiContainer c && c.TryResolve<GameTexts>(out var texts)) _injected = texts;
        return _injected;
    }

    public EText Key => _key;

    /// <summary>Shows the text <paramref name="key"/>.</summary>
    public void Show(EText key)
    {
        _key = key;
        _args = 0;
        Apply();
    }

    /// <summary>Shows the text <paramref name="key"/> with one number ("Level {0}"); writes nothing when nothing changed.</summary>
    public void Show(EText key, long value)
    {
        _key = key;
        _a = value;
        _args = 1;
        Apply();
    }

    /// <summary>Shows the text <paramref name="key"/> with two numbers.</summary>
    public void Show(EText key, long a, long b)
    {
        _key = key;
        _a = a; _b = b;
        _args = 2;
        Apply();
    }

    protected override void Awake()
    {
        var texts = Source ?? throw new InvalidOperationException($"'{GameObject.Name}' shows the text {_key} but has no texts: bind Texts in its scene's container or hand them to it");
        _subscription = texts.Language.Subscribe(this, static (_, self) => self.Apply());
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    private void Apply()
    {
        if (Source is not { } texts || _key == EText.None) return;
        string text = texts[_key];
        if (_label != null)
        {
            if (_args == 0) _label.Value = text;
            else if (_args == 1) _label.SetFormat(text, _a);
            else _label.SetFormat(text, _a, _b);
        }
        else if (_world != null)
        {
            if (_args == 0) _world.Text = text;
            else _world.SetFormat(text, _a);
        }
    }
}
