using Engine.Core;

namespace Game.UI.Hud;

/// <summary>One reward star of the progress bar: its earned look and the reward shown until it is earned.</summary>
public readonly record struct LevelProgressStar(GameObject ActiveStar, GameObject Reward);
