namespace Game.PublisherSdk;

/// <summary>The publisher's settings: application name and keys, store id and privacy-policy pages.</summary>
public sealed record VantrockSettings
{
    public string ApplicationName { get; init; } = "Mowland";
    /// <summary>The ad network's application key (nine characters).</summary>
    public string AppKey { get; init; } = "1a2b3c4d5";
    public GameAnalyticsKeys AndroidGameAnalytics { get; init; } = new();
    public GameAnalyticsKeys IosGameAnalytics { get; init; } = new();
    public string StoreAppId { get; init; } = "com.mowland.game";
    public string AndroidPrivacyPolicyLink { get; init; } = "https://vantrock.example/privacy-policy";
    public string IosPrivacyPolicyLink { get; init; } = "https://vantrock.example/privacy-policy";
}

/// <summary>A key and a secret of the game-analytics service for one platform.</summary>
public sealed record GameAnalyticsKeys(string Key = "", string Secret = "");
