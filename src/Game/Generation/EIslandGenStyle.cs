namespace Game.Generation;

/// <summary>How an island is shaped: mirrored about its middle (through or between block columns) or free.</summary>
public enum EIslandGenStyle { None = 0, MirrorOdd = 1, MirrorEven = 2, Asymmetrical = 3 }
