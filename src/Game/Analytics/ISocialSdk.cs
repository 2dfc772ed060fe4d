namespace Game.Analytics;

/// <summary>The social network's app-events SDK: start-up and app launches.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    void Init(Action onInitialized);
    /// <summary>Reports an app launch.</summary>
    void ActivateApp();
}
