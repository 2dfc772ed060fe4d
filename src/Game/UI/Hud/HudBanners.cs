using Engine.Injection;

namespace Game.UI.Hud;

/// <summary>A banner of the HUD ("New island unlocked!", "Boosts recharged!") that shows for a moment.</summary>
public interface IHudBanner
{
    /// <summary>Starts showing it now.</summary>
    void Show();
    /// <summary>True while it shows.</summary>
    bool IsShowing { get; }
}

/// <summary>
/// The HUD's banners take their turn: one shows at a time, the next when it has gone, and none while a popup is
/// up — they wait for it rather than share its place. A banner asked for again while it waits shows once.
/// </summary>
public sealed class HudBanners : ITickable
{
    private readonly ModalPopups _popups;
    private readonly Queue<IHudBanner> _waiting = new(8);
    private IHudBanner? _showing;

    public HudBanners(ModalPopups popups) => _popups = popups;

    /// <summary>Banners waiting for their turn.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>The banner showing now, or null.</summary>
    public IHudBanner? Showing => _showing;

    public void Play(IHudBanner banner)
    {
        if (!_waiting.Contains(banner)) _waiting.Enqueue(banner);
        Tick();
    }

    public void Tick()
    {
        if (_showing != null)
        {
            if (_showing.IsShowing) return;
            _showing = null;
        }
        if (_waiting.Count == 0 || _popups.IsOpen.CurrentValue) return;
        _showing = _waiting.Dequeue();
        _showing.Show();
    }
}
