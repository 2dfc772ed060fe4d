using Engine.Core;

namespace Game.Tutorial;

/// <summary>Where the ground trail of one hint leads.</summary>
public readonly record struct TutorialTarget(ETutorialHint Type, Transform Target);
