using Engine.Logging;
using Game.PublisherSdk;

namespace Game.UI.Screens.Settings;

/// <summary>
/// Opens the publisher's privacy page from the settings panel. Only an absolute http or https address from the
/// configuration is handed on; anything else is logged and dropped. Without a browser the address is logged.
/// </summary>
public sealed class PrivacyPolicyLink
{
    private readonly Vantrock _vantrock;
    private readonly ILog _log;
    private readonly ISystemBrowser? _browser;

    public PrivacyPolicyLink(Vantrock vantrock, ILog log, ISystemBrowser? browser = null)
    {
        _vantrock = vantrock; _log = log; _browser = browser;
    }

    /// <summary>How many times the page was handed to a browser or logged.</summary>
    public int OpenCount { get; private set; }

    public void Open()
    {
        string link = _vantrock.GetPrivatePolicyLink();
        if (!TryParse(link, out var address))
        {
            _log.Warning("privacy: the configured page \"" + link + "\" is not an http(s) address; not opened");
            return;
        }
        OpenCount++;
        if (_browser == null) { _log.Info("privacy: page at " + address.AbsoluteUri); return; }
        _browser.Open(address);
    }

    /// <summary>An absolute http(s) address with a host and no spaces or control characters.</summary>
    public static bool TryParse(string? link, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(link) || link.Length > 2048) return false;
        foreach (char c in link)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c == '"' || c == '\'' || c == '`') return false;
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return false;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return false;
        address = uri;
        return true;
    }
}
