using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Core;
using Game.Managers.Ads;
using Game.UI;
using Game.UI.Screens.Settings;
using R3;
using static Game.Scenes.SceneKit;

namespace Game.PublisherSdk;

/// <summary>The privacy-policy popup: accepting stores the consent, shows the banner and tells the game.</summary>
public sealed class VantrockPrivatePolicy : Component, ITapPrompt, IModalPopup
{
    /// <summary>Colours and sizes in one place, so the look can change without touching the logic.</summary>
    public static class Look
    {
        public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
        public static readonly Color Card = new(0.98f, 0.96f, 0.9f, 1f);
        public static readonly Color Title = new(0.16f, 0.3f, 0.18f, 1f);
        public static readonly Color Body = new(0.22f, 0.22f, 0.22f, 1f);
        public static readonly Color Link = new(0.16f, 0.42f, 0.75f, 1f);
        public static readonly Color AcceptButton = new(0.3f, 0.65f, 0.3f, 1f);
        public static readonly Color ButtonText = new(1f, 1f, 1f, 1f);
        public const int SortOrder = 1500;
    }

    public required Vantrock Vantrock { get; init; }
    public required Button AcceptButton { get; init; }
    public required Button LinkButton { get; init; }

    private readonly CompositeDisposable _disposables = new();
    private IAdsManager? _adsManager;
    private GameEvents? _gameEvents;
    private PrivacyPolicyLink? _link;

    /// <summary>Builds the popup on a canvas of its own in <paramref name="scene"/>.</summary>
    public static VantrockPrivatePolicy Build(Engine.Core.Scene scene, Vantrock vantrock, GameTexts texts)
    {
        var canvas = Canvas(scene, "PrivacyPolicyCanvas", Look.SortOrder);
        canvas.GetComponent<Engine.UI.Canvas>()!.TakesFocus = true; // the keys and a gamepad reach its two buttons
        Panel(canvas.Transform, "Backdrop", Look.Backdrop); // the game behind is not touchable until accepted
        var card = Rect(canvas.Transform, "Card", 0.5f, 0.5f, 0, 0, 620, 640, Look.Card);
        Label(card.Transform, "Title", "", 0.5f, 0f, 0, 70, 560, 70, 48, Look.Title).Localize(EText.PrivacyTitle, texts);
        Label(card.Transform, "Line1", "", 0.5f, 0f, 0, 170, 580, 44, 30, Look.Body).Localize(EText.PrivacyLine1, texts);
        Label(card.Transform, "Line2", "", 0.5f, 0f, 0, 214, 580, 44, 30, Look.Body).Localize(EText.PrivacyLine2, texts);
        Label(card.Transform, "Line3", "", 0.5f, 0f, 0, 278, 580, 44, 30, Look.Body).Localize(EText.PrivacyLine3, texts);
        Label(card.Transform, "Line4", "", 0.5f, 0f, 0, 322, 580, 44, 30, Look.Body).Localize(EText.PrivacyLine4, texts);
        var link = Rect(card.Transform, "Link", 0.5f, 0f, 0, 400, 460, 56, new Color(1f, 1f, 1f, 0f));
        var linkButton = link.GameObject.AddComponent<Button>();
        Label(link.Transform, "LinkText", "", 0.5f, 0.5f, 0, 0, 460, 56, 30, Look.Link).Localize(EText.PrivacyRead, texts);
        var accept = Rect(card.Transform, "Accept", 0.5f, 1f, 0, -90, 320, 100, Look.AcceptButton);
        var acceptButton = accept.GameObject.AddComponent<Button>();
        acceptButton.FocusOrder = -1; // the keys' and the pad's focus starts on the answer
        Label(accept.Transform, "AcceptText", "", 0.5f, 0.5f, 0, 0, 320, 100, 42, Look.ButtonText).Localize(EText.PrivacyAccept, texts);
        return canvas.AddComponent(new VantrockPrivatePolicy { Vantrock = vantrock, AcceptButton = acceptButton, LinkButton = linkButton });
    }

    /// <summary>Hides the banner while the popup asks; <paramref name="link"/> opens the privacy page.</summary>
    public void Init(IAdsManager adsManager, GameEvents gameEvents, PrivacyPolicyLink? link = null)
    {
        _adsManager = adsManager;
        _gameEvents = gameEvents;
        _link = link;
        adsManager.SetBannerActive(false);
    }

    protected override void Awake()
    {
        AcceptButton.OnClick.Subscribe(this, static (_, self) => self.AcceptPrivatePolicy()).AddTo(_disposables);
        LinkButton.OnClick.Subscribe(this, static (_, self) => self.OpenPrivatePolicyLink()).AddTo(_disposables);
    }

    public void AcceptPrivatePolicy()
    {
        if (Vantrock.IsGdprAccepted) return; // a second tap before the popup goes away
        Vantrock.SetGdprKey(1);
        Vantrock.LogInfo("privacy policy accepted");
        _adsManager?.SetBannerActive(true);
        _gameEvents?.OnPrivacyPolicyAccepted.OnNext(Unit.Default);
    }

    /// <summary>Opens the configured privacy page in the desktop's browser (without one, the address goes to the log).</summary>
    public void OpenPrivatePolicyLink()
    {
        if (_link != null) _link.Open();
        else Vantrock.LogInfo("open " + Vantrock.GetPrivatePolicyLink());
    }

    public bool IsOpen => !Vantrock.IsGdprAccepted;

    public string PopupName => "Privacy";

    /// <summary>Escape does not answer the question: only the accept button does.</summary>
    public void Back() { }

    public bool IsWaitingForTap(out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (!AcceptButton.IsInteractableInHierarchy || Vantrock.IsGdprAccepted) return false;
        if (Engine.UI.Canvas.PointerCentre(AcceptButton) is not { } point) return false;
        canvasPoint = point;
        return true;
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
