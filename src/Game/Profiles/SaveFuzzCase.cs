namespace Game.Profiles;

/// <summary>What one start over a damaged save came to.</summary>
/// <param name="Read">True when the start read a stored profile; false when the file was unreadable and a fresh one began.</param>
/// <param name="Changed">True when the start read a profile that does not hold every value as the file stores it.</param>
/// <param name="Failure">Null when every promise held; otherwise what broke, in one line.</param>
public readonly record struct SaveFuzzCase(int Seed, ESaveMutation Kind, bool Read, bool Changed, string? Failure, TimeSpan Elapsed);

