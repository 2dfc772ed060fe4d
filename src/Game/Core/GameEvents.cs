using R3;

namespace Game.Core;

/// <summary>Run-wide events that have no better owner.</summary>
public sealed class GameEvents
{
    /// <summary>Raised when the player accepts the privacy prompt.</summary>
    public Subject<Unit> OnPrivacyPolicyAccepted { get; } = new();
}
