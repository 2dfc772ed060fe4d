using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.UI;
using R3;

namespace Game.UI.Screens.RateUs;

/// <summary>
/// The desktop's stand-in for the store's rating dialog: five stars and "Not now". It hands out a flow at once,
/// shows the dialog when launched and logs what the player chose.
/// </summary>
public sealed class StoreReviewDialog : Component, IStoreReview, ITapPrompt
{
    private readonly IReadOnlyList<Button> _stars;
    private readonly Button _notNow;
    [Inject] private ILog _log = null!;
    private readonly CompositeDisposable _disposables = new();
    private Action? _onComplete;
    private int _flows;

    public StoreReviewDialog(IReadOnlyList<Button> stars, Button notNow)
    {
        _stars = stars;
        _notNow = notNow;
        for (int i = 0; i < stars.Count; i++)
            stars[i].OnClick.Subscribe((this, i + 1), static (_, c) => c.Item1.Finish(c.Item2)).AddTo(_disposables);
        notNow.OnClick.Subscribe(this, static (_, s) => s.Finish(0)).AddTo(_disposables);
    }

    /// <summary>The stars last given (0 for "Not now"), or -1 before any.</summary>
    public int LastRating { get; private set; } = -1;
    public IReadOnlyList<Button> Stars => _stars;

    public void RequestReviewFlow(Action<ReviewInfo?> onComplete) => onComplete(new ReviewInfo(++_flows));

    public void LaunchReviewFlow(ReviewInfo info, Action onComplete)
    {
        _onComplete = onComplete;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    private void Finish(int stars)
    {
        LastRating = stars;
        _log.Info(stars > 0 ? "store review: rated " + stars + " of 5" : "store review: not now");
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>The autoplay bot gives five stars.</summary>
    public bool IsWaitingForTap(out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (!GameObject.ActiveInHierarchy) return false;
        if (Canvas.PointerCentre(_stars[^1]) is not { } point) return false;
        canvasPoint = point;
        return true;
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
