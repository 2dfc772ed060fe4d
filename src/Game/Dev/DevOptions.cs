namespace Game.Dev;

/// <summary>How this run was started: developer build, built-in bot.</summary>
public sealed record DevOptions(bool Dev, bool Autoplay);
