using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.UI;
using Game.UI.Hud;
using Game.UI.Screens.Map;
using Game.UI.Screens.Upgrade;

namespace Game.Dev;

/// <summary>
/// The autoplay bot's hand on the screens: it opens the upgrade screen and buys what the coins pay for, and
/// travels through the map, by pressing and releasing the pointer on the buttons' places, as a player taps.
/// </summary>
public sealed class ScreenHand
{
    private const int WaitFrames = 90;
    private enum EState { Idle, OpenUpgrade, Buying, OpenMap, Travelling }

    private readonly InputState _input;
    private readonly IUiNavigator _navigator;
    private readonly HudShortcuts _shortcuts;
    private readonly UiUpgradeScreen _upgrade;
    private readonly UiMapScreen _map;
    private EState _state;
    private int _wait;
    private int _travelTo;
    private bool _releaseNext;
    private Vector2 _point;

    public ScreenHand(InputState input, IUiNavigator navigator, HudShortcuts shortcuts, UiUpgradeScreen upgrade, UiMapScreen map)
    {
        _input = input; _navigator = navigator; _shortcuts = shortcuts; _upgrade = upgrade; _map = map;
    }

    public bool IsBusy => _state != EState.Idle || _releaseNext || _cooldown > 0;
    private int _cooldown;

    /// <summary>Opens the upgrade screen to buy (when idle).</summary>
    public void StartBuying()
    {
        if (IsBusy) return;
        Tap(_shortcuts.UpgradeButton);
        Enter(EState.OpenUpgrade);
    }

    /// <summary>Opens the map to travel to island <paramref name="island"/> (when idle).</summary>
    public void StartTravel(int island)
    {
        if (IsBusy) return;
        _travelTo = island;
        Tap(_shortcuts.MapButton);
        Enter(EState.OpenMap);
    }

    /// <summary>A step a frame; true while the hand is at work (the bot leaves the stick alone).</summary>
    public bool Update()
    {
        if (_releaseNext)
        {
            _releaseNext = false;
            _input.QueuePointer(_point.X, _point.Y, false);
            return true;
        }
        if (_cooldown > 0) _cooldown--;
        if (_state == EState.Idle)
        {
            // Driven into the upgrade building: the screen stays open until closed, so shop there and close it.
            if (_cooldown > 0 || _navigator.Screen.CurrentValue != EScreen.Upgrade) return false;
            Enter(EState.Buying);
        }
        if (--_wait < 0) { CloseAll(); return true; }
        var screen = _navigator.Screen.CurrentValue;
        switch (_state)
        {
            case EState.OpenUpgrade:
                if (screen == EScreen.Upgrade) Enter(EState.Buying);
                break;
            case EState.Buying:
                if (screen != EScreen.Upgrade) { _state = EState.Idle; break; }
                if (_wait % 12 != 0) break; // a moment between taps, as a hand moves
                BuyOne();
                break;
            case EState.OpenMap:
                if (screen == EScreen.Map) Enter(EState.Travelling);
                break;
            case EState.Travelling:
                if (screen != EScreen.Map) { _state = EState.Idle; break; }
                if (_wait > WaitFrames - 20) break; // the map scrolls to the island first
                foreach (var island in _map.Islands)
                {
                    var travel = island.Parts.TravelButton;
                    if (island.Parts.IslandNumber.Value != _travelTo.ToString(CultureInfo.InvariantCulture)) continue;
                    if (!travel.GameObject.ActiveInHierarchy) { CloseAll(); break; }
                    Tap(travel);
                    _state = EState.Idle;
                    _cooldown = 600; // the island changes under the veil meanwhile
                    break;
                }
                break;
        }
        return true;
    }

    private void BuyOne()
    {
        var elements = _upgrade.UpgradeElements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].BuyButton.GameObject.ActiveInHierarchy && elements[i].BuyButton.Interactable) { Tap(elements[i].BuyButton); return; }
        // Something affordable on another tab: open that tab first.
        for (int i = 0; i < elements.Count; i++)
        {
            if (!CanBuy(_upgrade, elements[i])) continue;
            var p = _upgrade.Parts;
            var tab = IsUnder(elements[i].Transform, p.SawBlock.Transform) ? p.SawButton : IsUnder(elements[i].Transform, p.TruckBlock.Transform) ? p.TruckButton : p.TrolleyButton;
            if (tab.Interactable) { Tap(tab); return; }
        }
        CloseAll();
    }

    /// <summary>Whether <paramref name="element"/> offers a purchase: its buy button shows and its list is not locked (the trolley upgrades on early islands).</summary>
    public static bool CanBuy(UiUpgradeScreen screen, UpgradeElementView element)
    {
        var trolleys = screen.Parts.TrolleyUpgradeListBlock;
        return element.IsBuyShown && (trolleys.ActiveSelf || !IsUnder(element.Transform, trolleys.Transform));
    }

    private static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }

    private void CloseAll()
    {
        _state = EState.Idle;
        var screen = _navigator.Screen.CurrentValue;
        var close = screen == EScreen.Upgrade ? _upgrade.CloseButton : screen == EScreen.Map ? _map.CloseButton : null;
        if (close != null) Tap(close);
    }

    private void Enter(EState state)
    {
        _state = state;
        _wait = WaitFrames * 4;
        if (state == EState.Travelling) _wait = WaitFrames;
    }

    private void Tap(Component button)
    {
        if (Canvas.PointerCentre(button) is not { } point) return;
        _point = point;
        _input.QueuePointer(_point.X, _point.Y, true);
        _releaseNext = true;
    }
}
