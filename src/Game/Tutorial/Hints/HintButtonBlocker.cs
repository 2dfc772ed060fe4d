using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial.Hints;

/// <summary>Holds a button back (and the row it belongs to, where that can be held back) while the hint of its type shows.</summary>
public sealed class HintButtonBlocker : Component, ITutorialHintBlocker
{
    private readonly ETutorialHint _type;
    private readonly Button _button;
    private readonly Component? _parent;

    public HintButtonBlocker(ETutorialHint type, Button button, Component? parent = null)
    {
        _type = type;
        _button = button;
        _parent = parent;
    }

    public ETutorialHint Type => _type;
    public bool IsDisabled { get; private set; }

    public void SetDisabled(bool state)
    {
        IsDisabled = state;
        _button.Interactable = !state;
        if (_parent is IBlockableButton blockable) blockable.SetBlocked(state);
    }
}
