using Game.Managers.Ads;
using R3;

namespace Game.UI;

/// <summary>A popup that lies over the whole interface, with a dim behind it, and takes every input while it is up.</summary>
public interface IModalPopup
{
    /// <summary>Its name in the run report ("StarReward", "Privacy", "Advertisement").</summary>
    string PopupName { get; }

    /// <summary>Escape while it is on top: its way out (the star reward's "No, thanks"); one that must be answered does nothing.</summary>
    void Back();
}

/// <summary>
/// The popups up now, the latest on top: the star reward, the privacy question, an advertisement. While any is
/// up nothing beneath it reacts — the vehicle does not steer, Escape goes to the popup, the dim takes the pointer.
/// </summary>
public sealed class ModalPopups : IDisposable
{
    private readonly List<IModalPopup> _open = new(4);
    private readonly ReactiveProperty<bool> _isOpen = new(false);
    private readonly IDisposable? _ads;

    public ModalPopups(IAdsManager? ads = null)
    {
        if (ads != null) _ads = ads.IsPlaying.Subscribe(this, static (playing, self) => self.Set(Advertisement.Instance, playing));
    }

    /// <summary>True while at least one popup is up.</summary>
    public ReadOnlyReactiveProperty<bool> IsOpen => _isOpen;

    /// <summary>The popup on top, or null.</summary>
    public IModalPopup? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>Whether <paramref name="popup"/> is up.</summary>
    public bool IsUp(IModalPopup popup) => _open.Contains(popup);

    /// <summary>Puts <paramref name="popup"/> on top when <paramref name="up"/>, takes it away otherwise.</summary>
    public void Set(IModalPopup popup, bool up)
    {
        if (up == _open.Contains(popup)) return;
        if (up) _open.Add(popup); else _open.Remove(popup);
        _isOpen.Value = _open.Count > 0;
    }

    /// <summary>Escape: the top popup's way out. False when no popup is up.</summary>
    public bool Back()
    {
        if (Top is not { } top) return false;
        top.Back();
        return true;
    }

    public void Dispose()
    {
        _ads?.Dispose();
        _isOpen.Dispose();
    }

    // A video plays to its end or to its own close button: Escape does not skip it.
    private sealed class Advertisement : IModalPopup
    {
        public static readonly Advertisement Instance = new();
        public string PopupName => "Advertisement";
        public void Back() { }
    }
}
