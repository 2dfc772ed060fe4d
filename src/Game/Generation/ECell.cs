namespace Game.Generation;

/// <summary>A cell of the island shape: water or land.</summary>
public enum ECell { None = 0, Island = 1 }
