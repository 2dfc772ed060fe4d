using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Managers.Ads;
using R3;
using Testing;

namespace Game.Tests.Input;

internal sealed class FakeAds : IAdsManager
{
    public readonly ReactiveProperty<bool> Playing = new(false);
    public ReadOnlyReactiveProperty<bool> IsPlaying => Playing;
    /// <summary>
    /// Both dictionaries are empty, so indexing them by any placement throws KeyNotFoundException.
    /// </summary>
    public IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCompleted { get; } = new Dictionary<EAdsPlacement, Observable<Unit>>();
    public IReadOnlyDictionary<EAdsPlacement, Observable<Unit>> OnCanceled { get; } = new Dictionary<EAdsPlacement, Observable<Unit>>();
    public bool IsInterstitialDisabled { get; set; }
    public bool IsRewardedFree { get; set; }
    /// <summary>
    /// Showing an ad does not touch Playing; a test that needs an ad on screen sets that flag
    /// itself.
    /// </summary>
    public void ShowRewardedVideo(EAdsPlacement type) { }
    public void ShowInterstitialVideo(EAdsPlacement type) { }
    public void SetBannerActive(bool active) { }
}

/// <summary>A live interface scene holding the on-screen joystick, with the pointer routed as in the game.</summary>
internal sealed class JoystickScene : SceneTest
{
    public InputState Pointer => Input;
    public readonly Joystick Stick;

    public JoystickScene()
    {
        World.ReferenceResolution = GameScreen.CreateReferenceResolution();
        var scene = World.CreateScene("Main");
        World.Activate(scene);
        var canvas = scene.CreateObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        Stick = JoystickBuilder.Create(canvas.Transform, areaTop: 0.5f, handleRange: 100f);
    }

    /// <summary>A finger goes down at (300, 1000) and is dragged by <paramref name="by"/> canvas units, one frame each.</summary>
    public void Hold(Vector2 by)
    {
        // A frame with the finger up comes first, so the next one is a new press at this point
        // even if an earlier Hold left the finger down. This call leaves it down as well.
        Frame(new Vector2(300, 1000), down: false);
        Frame(new Vector2(300, 1000), down: true);
        Frame(new Vector2(300, 1000) + by, down: true);
    }

    private void Frame(Vector2 at, bool down)
    {
        Player.PointerAt(at, down);
        Player.Frames();
    }

    /// <summary>
    /// Also false when a parent of the stick is switched off.
    /// </summary>
    public bool Shown => Stick.GameObject.ActiveInHierarchy;
}
