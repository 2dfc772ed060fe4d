namespace Game.Platform;

/// <summary>How run-wide services reach the home base's services.</summary>
public interface IPlatformProxy
{
    bool IsPlatformWired { get; }
}
