namespace Game.Profiles;

/// <summary>How a save file was damaged for the save fuzz.</summary>
public enum ESaveMutation { None = 0, BitFlips, Truncation, Splice, ValueEdit }
