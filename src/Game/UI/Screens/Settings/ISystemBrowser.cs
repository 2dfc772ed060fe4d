namespace Game.UI.Screens.Settings;

/// <summary>The desktop's web browser, for the publisher's privacy page.</summary>
public interface ISystemBrowser
{
    /// <summary>Opens <paramref name="address"/>, an absolute http(s) address already checked by the caller.</summary>
    void Open(Uri address);
}
