namespace Game.PublisherSdk;

/// <summary>
/// Which level and video counts the attribution and cloud services hear of: multiples of 5 up to a cap.
/// Counts only grow, so each milestone is reported once per installation at most.
/// </summary>
public static class MilestoneRule
{
    public const int MaxNotifyLevel = 20;
    public const int MaxInterstitialCount = 15;
    public const int MaxRewardedCount = 10;

    public static bool IsMilestone(int value, int cap) => value > 0 && value <= cap && value % 5 == 0;
}
