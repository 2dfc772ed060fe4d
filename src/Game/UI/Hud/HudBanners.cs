using Engine.Injection;
using R3;

namespace Game.UI.Hud;

/// <summary>A banner of the HUD ("New island unlocked!", "Boosts recharged!") that shows for a moment.</summary>
public interface IHudBanner
{
    /// <summary>Starts showing it now.</summary>
    void Show();
    /// <summary>Takes it away now.</summary>
    void Hide();
    /// <summary>True while it shows.</summary>
    bool IsShowing { get; }
}

/// <summary>
/// The HUD's banners take their turn: one shows at a time, the next when it has gone, and none while a popup is
/// up — they wait for it rather than share its place (one showing when a popup comes up goes, and comes back
/// first after it). A banner asked for again while it waits shows once.
/// </summary>
public sealed class HudBanners : ITickable, IDisposable
{
    private readonly ModalPopups _popups;
    private readonly List<IHudBanner> _waiting = new(8);
    private readonly IDisposable _subscription;
    private IHudBanner? _showing;

    public HudBanners(ModalPopups popups)
    {
        _popups = popups;
        _subscription = popups.IsOpen.Subscribe(this, static (up, self) => { if (up) self.GiveWay(); });
    }

    /// <summary>Banners waiting for their turn.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>The banner showing now, or null.</summary>
    public IHudBanner? Showing => _showing;

    public void Play(IHudBanner banner)
    {
        if (!_waiting.Contains(banner) && banner != _showing) _waiting.Add(banner);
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
        _showing = _waiting[0];
        _waiting.RemoveAt(0);
        _showing.Show();
    }

    private void GiveWay()
    {
        if (_showing == null) return;
        var banner = _showing;
        _showing = null;
        if (!banner.IsShowing) return;
        banner.Hide();
        _waiting.Insert(0, banner);
    }

    public void Dispose() => _subscription.Dispose();
}
