/*
 * Checks the vibration setting and the privacy policy link without a real device, store or
 * browser. The vibration tests build a Run, which joins a UiSettingsController to fakes and an
 * in-memory store. They then raise the remote-ready flag or push a panel change, and read the
 * result from the store and the fakes. The link tests follow an address from parsing, through
 * PrivacyPolicyLink, to the process start data that DesktopBrowser builds. Test order does not
 * matter, since each test creates its own store, log and fakes.
 */
using Engine.Logging;
using Game.Configs;
using Game.Managers;
using Game.Props;
using Game.PublisherSdk;
using Game.Tests.PublisherSdk;
using Game.UI.Screens.Settings;
using R3;
using Testing;

namespace Game.Tests.UI;

public class SettingsTests
{
    /// <summary>
    /// Tests play the player's part by pushing into Change; what the controller sends back lands in
    /// Vibro.
    /// </summary>
    private sealed class FakePanel : IUiSettings
    {
        public readonly Subject<bool> Change = new();
        /// <summary>
        /// Null means the controller has not set the switch yet, which differs from having set it
        /// to off.
        /// </summary>
        public bool? Vibro;
        public bool IsOpen { get; private set; }
        public Observable<bool> OnVibroSettingsChange => Change;
        public void Open() => IsOpen = true;
        public void Close() => IsOpen = false;
        public void SetVibroActive(bool state) => Vibro = state;
    }

    private sealed class FakeHaptics : IHapticManager
    {
        /// <summary>
        /// Stays null until the controller first calls SetActive, so Assert.True and Assert.False
        /// both fail if it never does.
        /// </summary>
        public bool? Active;
        public void SetActive(bool state) => Active = state;
        public void OnErasedOne() { }
        public void OnUnloadHay() { }
        public void OnBuyUpgrade() { }
        public void OnStar() { }
        public void OnStruggle() { }
    }

    private sealed class Run
    {
        public readonly FakePanel Panel = new();
        public readonly FakeHaptics Haptics = new();
        public readonly FakeRemoteConfig Remote = new();
        public readonly UiSettingsController Controller;

        /// <summary>
        /// The remote value is in place before Initialize, but the ready flag is left alone, so the
        /// controller starts as it would while the remote values are still loading. The cast holds
        /// only while the fake backs BoolParameters with this exact Dictionary type.
        /// </summary>
        public Run(MemorySettingsStore store, bool remoteVibration)
        {
            ((Dictionary<EBoolRemoteConfig, ReadOnlyReactiveProperty<bool>>)Remote.BoolParameters)[EBoolRemoteConfig.Vibration] =
                new ReactiveProperty<bool>(remoteVibration);
            Controller = new UiSettingsController(Panel, Haptics, Remote, store, new HapticConfig { IsDefaultEnabled = true });
            Controller.Initialize();
        }

        /// <summary>
        /// Raises the ready flag by writing to the property behind its read-only face, which
        /// notifies the controller if it is subscribed.
        /// </summary>
        public void RemoteArrives() => ((ReactiveProperty<bool>)Remote.IsRemoteConfigsReady).Value = true;
    }

    [Fact]
    public void Vibration_FreshInstallRemoteOff_StoresZeroOnceAndKeepsItAfterRestart()
    {
        // Sharing one store between two Runs is what stands for a restart: saved values survive,
        // while controller and fakes are new.
        var store = new MemorySettingsStore();
        var first = new Run(store, remoteVibration: false);
        // Before the remote values the built-in default holds.
        Assert.Equal(1, store.GetInt("Vibro"));
        Assert.True(first.Haptics.Active);
        first.RemoteArrives();
        Assert.Equal(0, store.GetInt("Vibro"));
        Assert.False(first.Haptics.Active);
        Assert.False(first.Panel.Vibro);

        // The remote value is now the opposite of the stored 0, so a second use of the remote
        // default would show up as 1.
        var restart = new Run(store, remoteVibration: true);
        restart.RemoteArrives();
        Assert.Equal(0, store.GetInt("Vibro"));
        Assert.False(restart.Haptics.Active);
    }

    [Fact]
    public void Vibration_StoredChoice_IgnoresRemoteDefault()
    {
        var store = new MemorySettingsStore();
        // Written before the controller exists, so it counts as the player's choice. In the fresh
        // install case the store also holds 1 when the remote value arrives, yet that 1 came from
        // the default and gives way to 0.
        store.SetInt("Vibro", 1);
        var run = new Run(store, remoteVibration: false);
        run.RemoteArrives();
        Assert.Equal(1, store.GetInt("Vibro"));
        Assert.True(run.Haptics.Active);
    }

    [Fact]
    public void Vibration_PanelSwitchedOff_TurnsHapticsOff()
    {
        // Haptics start on from the built-in default and the remote values never arrive, so the
        // false below can come only from the panel.
        var run = new Run(new MemorySettingsStore(), remoteVibration: true);
        run.Panel.Change.OnNext(false);
        Assert.False(run.Haptics.Active);
    }

    /// <summary>
    /// Besides other schemes, the refused cases cover an empty string, a space or quote inside the
    /// address, an option placed before it, a user name with password, and an address with no
    /// scheme.
    /// </summary>
    [Theory]
    [InlineData("https://vantrock.example/privacy-policy", true)]
    [InlineData("http://example.org/p?q=1", true)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/p", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\"; rm -rf ~", false)]
    [InlineData("--new-window https://example.org", false)]
    [InlineData("https://user:pw@example.org/", false)]
    [InlineData("example.org/privacy", false)]
    public void PrivacyLink_Address_OnlyPlainHttpAddressesPass(string link, bool expected) =>
        Assert.Equal(expected, PrivacyPolicyLink.TryParse(link, out _));

    private sealed class RecordingBrowser : ISystemBrowser
    {
        public readonly List<Uri> Opened = new();
        public void Open(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://vantrock.example/privacy-policy", 1)]
    [InlineData("calc.exe", 0)]
    public void PrivacyLink_Open_HandsOnlyValidAddressToBrowser(string link, int opened)
    {
        using var p = new PublisherFixture();
        var vantrock = new Vantrock(p.Net, p.Network, p.Settings, p.Log, p.Analytics, p.Analytics, p.Analytics,
            new VantrockSettings { AndroidPrivacyPolicyLink = link });
        var browser = new RecordingBrowser();
        var log = new MemoryLog();
        new PrivacyPolicyLink(vantrock, log, browser).Open();
        Assert.Equal(opened, browser.Opened.Count);
        // A refused address must leave a reason in the log, so that a link that does nothing can
        // be explained.
        if (opened == 0) Assert.Contains(log.Lines, l => l.Contains("not an http(s) address"));
    }

    [Fact]
    public void DesktopBrowser_GivesTheAddressAsTheOpenersOnlyArgument_NoShell()
    {
        // The & and $(id) would have a meaning to a shell, so they show whether the address is
        // passed on as plain data.
        var address = new Uri("https://vantrock.example/privacy-policy?a=1&b=$(id)");
        var start = DesktopBrowser.StartInfo(address, "xdg-open");
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { address.AbsoluteUri }, start.ArgumentList);
        // ProcessStartInfo accepts either Arguments or ArgumentList at start, not both, so
        // Arguments has to stay empty.
        Assert.Equal("", start.Arguments);
        // The default opener depends on the system running the test; on anything but Linux and
        // macOS neither check runs.
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", DesktopBrowser.StartInfo(address).FileName);
        if (OperatingSystem.IsMacOS()) Assert.Equal("open", DesktopBrowser.StartInfo(address).FileName);
    }

    [Fact]
    public void DesktopBrowser_NoOpenerOnTheMachine_IsOneLogLine()
    {
        var log = new MemoryLog();
        // The missing path makes the start fail. Open must swallow that failure, and Single
        // rejects both silence and a repeated message.
        new DesktopBrowser(log, "/nonexistent/mowland-no-opener").Open(new Uri("https://vantrock.example/privacy-policy"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("no program to open https://vantrock.example/privacy-policy", line);
    }
}
