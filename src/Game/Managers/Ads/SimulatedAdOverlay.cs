/*
 * Mirrors the simulated ad network on screen by polling it once per frame and keeps no playback
 * state of its own. Build creates two canvases, one for the full-window advertisement and one for
 * the banner, hides both panels and puts the component on the overlay canvas. From then on
 * LateUpdate compares the network's state with what is shown and touches objects or texts only
 * where they differ. Control flows back along one path: a click on the close button calls the
 * network's Close, and a later LateUpdate sees that nothing plays and hides the window. IsOpen and
 * IsWaitingForTap answer from the same network state for automated play.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Texts;
using Game.UI;
using R3;
using static Game.Scenes.SceneKit;

namespace Game.Managers.Ads;

/// <summary>
/// Draws the simulated network: a full-window advertisement with its countdown, progress bar and close button,
/// and the banner strip at the bottom. It only shows the network's state; the close button asks the network.
/// </summary>
public sealed class SimulatedAdOverlay : Component, ITapPrompt
{
    /// <summary>Colours and sizes in one place, so the look can change without touching the logic.</summary>
    public static class Look
    {
        public static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.94f);
        public static readonly Color Screen = new(0.16f, 0.42f, 0.62f, 1f);
        public static readonly Color Title = new(1f, 0.96f, 0.84f, 1f);
        public static readonly Color BarBack = new(0.1f, 0.12f, 0.16f, 1f);
        public static readonly Color BarFill = new(0.95f, 0.76f, 0.3f, 1f);
        public static readonly Color CloseButton = new(0.85f, 0.24f, 0.2f, 1f);
        public static readonly Color Banner = new(0.12f, 0.12f, 0.14f, 0.92f);
        public static readonly Color BannerText = new(0.85f, 0.92f, 1f, 1f);
        public const int OverlaySortOrder = 2000;
        public const int BannerSortOrder = 900;
        public const float BannerHeight = Core.GameScreen.BannerHeight;
    }

    /// <summary>
    /// Upper bound of the number shown: with 200 seconds left the label stays at 120 until the
    /// remainder drops below that.
    /// </summary>
    private const int MaxCountdown = 120;
    private const string CountdownFormat = "{0}";

    public required SimulatedAdNetwork Network { get; init; }
    public required GameObject Window { get; init; }
    public required Text Title { get; init; }
    public required Text Countdown { get; init; }
    public required Image Progress { get; init; }
    public required Button CloseButton { get; init; }
    public required Text CloseLabel { get; init; }
    public required GameObject Banner { get; init; }
    public required LocalText TitleText { get; init; }
    public required LocalText CloseText { get; init; }

    private IDisposable? _click;
    /// <summary>
    /// Last number written to the countdown. -1 lies outside the clamped range 0 to 120, so the
    /// next playing frame is sure to rewrite the texts.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>Builds the overlay and the banner on two canvases of <paramref name="scene"/>.</summary>
    public static SimulatedAdOverlay Build(Engine.Core.Scene scene, SimulatedAdNetwork network, GameTexts texts)
    {
        var overlayCanvas = Canvas(scene, "AdOverlayCanvas", Look.OverlaySortOrder);
        overlayCanvas.GetComponent<Engine.UI.Canvas>()!.TakesFocus = true; // A or Enter closes it once it may close
        var window = Panel(overlayCanvas.Transform, "AdWindow", Look.Backdrop).GameObject; // takes every tap meant for the game
        Rect(window.Transform, "AdScreen", 0.5f, 0.45f, 0, 0, 600, 760, Look.Screen);
        var title = Label(window.Transform, "AdTitle", "", 0.5f, 0.27f, 0, 0, 580, 80, 48, Look.Title);
        Label(window.Transform, "AdBody", "", 0.5f, 0.42f, 0, 0, 560, 60, 34, Look.Title).Localize(EText.AdBody, texts);
        var countdown = Label(window.Transform, "AdCountdown", "", 0.5f, 0.55f, 0, 0, 300, 120, 96, Look.Title);
        Rect(window.Transform, "AdBarBack", 0.5f, 0.72f, 0, 0, 560, 28, Look.BarBack);
        // Shares the centre of the 560 by 28 bar behind it and is 8 smaller each way, which leaves
        // a rim of 4 on every side.
        var progress = Rect(window.Transform, "AdProgress", 0.5f, 0.72f, 0, 0, 552, 20, Look.BarFill);
        progress.Fill = ImageFill.Horizontal;
        var close = Rect(window.Transform, "AdClose", 1f, 0f, -90, 90, 130, 90, Look.CloseButton);
        var closeButton = close.GameObject.AddComponent<Button>();
        var closeLabel = Label(close.Transform, "AdCloseLabel", "", 0.5f, 0.5f, 0, 0, 130, 90, 32, Look.Title);

        var bannerCanvas = Canvas(scene, "AdBannerCanvas", Look.BannerSortOrder);
        var banner = Rect(bannerCanvas.Transform, "AdBanner", 0.5f, 1f, 0, -Look.BannerHeight / 2, 720, Look.BannerHeight, Look.Banner).GameObject;
        Label(banner.Transform, "AdBannerText", "", 0.5f, 0.5f, 0, 0, 700, 80, 30, Look.BannerText).Localize(EText.AdBanner, texts);

        window.SetActive(false);
        banner.SetActive(false);
        // The component sits on the canvas and not on the window, because LateUpdate has to keep
        // running while the window is inactive in order to open it.
        return overlayCanvas.AddComponent(new SimulatedAdOverlay
        {
            Network = network, Window = window, Title = title, Countdown = countdown, Progress = progress,
            CloseButton = closeButton, CloseLabel = closeLabel, Banner = banner,
            TitleText = title.Localize(EText.AdTitle, texts), CloseText = closeLabel.Localize(EText.AdClose, texts),
        });
    }

    /// <summary>
    /// The component is passed as state so the static lambda captures nothing. Network.Close
    /// ignores a click when nothing plays or closing is not allowed yet.
    /// </summary>
    protected override void Awake() =>
        _click = CloseButton.OnClick.Subscribe(this, static (_, self) => self.Network.Close());

    protected override void LateUpdate()
    {
        var net = Network;
        bool playing = net.Playing != EAdUnit.None;
        if (Window.ActiveSelf != playing)
        {
            Window.SetActive(playing);
            if (playing) TitleText.Show(net.Playing == EAdUnit.RewardedVideo ? EText.AdRewardedVideo : EText.AdTitle);
            // Forgets the last number, so a new advertisement refreshes its labels even if it
            // starts at the number the previous one ended on.
            _shownSeconds = -1;
        }
        bool banner = net.IsBannerLoaded && net.IsBannerVisible;
        if (Banner.ActiveSelf != banner) Banner.SetActive(banner);
        if (!playing) return;

        float duration = net.Duration;
        // A zero duration would divide by zero, so it counts as a full bar.
        Progress.FillAmount = duration > 0 ? net.Elapsed / duration : 1f;
        // Rounds up, so 0 appears only once the video is over: of 5 seconds, 0.5 played leaves 4.5
        // and shows 5, while 4.2 played leaves 0.8 and shows 1.
        int seconds = Math.Clamp((int)MathF.Ceiling(duration - net.Elapsed), 0, MaxCountdown);
        // IsWatched turns true just when the number reaches 0, so the labels below can change on
        // this same test.
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            // Written into the label's own characters: the countdown allocates nothing while an advertisement plays.
            if (seconds == 0) Countdown.Value = "";
            else Countdown.SetFormat(CountdownFormat, seconds);
            bool rewarded = net.Playing == EAdUnit.RewardedVideo;
            CloseText.Show(rewarded && !net.IsWatched ? EText.AdSkip : EText.AdClose);
            if (rewarded) TitleText.Show(net.IsWatched ? EText.AdRewardEarned : EText.AdRewardedVideo);
        }
        bool canClose = net.CanClose;
        // A rewarded video has its button from the start; an interstitial gets it only after
        // playing out.
        if (CloseButton.GameObject.ActiveSelf != canClose) CloseButton.GameObject.SetActive(canClose);
    }

    public bool IsOpen => Network.Playing != EAdUnit.None;

    /// <summary>The bot waits for the end of a video, then taps its close button.</summary>
    public bool IsWaitingForTap(out Vector2 canvasPoint)
    {
        canvasPoint = default;
        // IsWatched is checked as well as the button, since a rewarded video can be closed early
        // and a tap then would forfeit the reward.
        if (Network.Playing == EAdUnit.None || !Network.IsWatched || !CloseButton.GameObject.ActiveInHierarchy) return false;
        if (Engine.UI.Canvas.PointerCentre(CloseButton) is not { } point) return false;
        canvasPoint = point;
        return true;
    }

    protected override void OnDestroy() => _click?.Dispose();
}
