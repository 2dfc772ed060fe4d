namespace Game.UI.Screens.RateUs;

/// <summary>The app store's in-app review: ask for a review flow, then launch it; each step answers once.</summary>
public interface IStoreReview
{
    /// <summary>Asks for a review flow; <paramref name="onComplete"/> gets the flow, or null when the store refused.</summary>
    void RequestReviewFlow(Action<ReviewInfo?> onComplete);
    /// <summary>Shows the store's rating dialog for <paramref name="info"/>; <paramref name="onComplete"/> runs when it is gone.</summary>
    void LaunchReviewFlow(ReviewInfo info, Action onComplete);
}

/// <summary>A review flow handed out by the store, good for one launch.</summary>
public sealed record ReviewInfo(int Id);
