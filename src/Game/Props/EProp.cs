namespace Game.Props;

/// <summary>The kinds of prop that stand on the islands and the home base.</summary>
public enum EProp { None = 0, Bush = 1, Fence = 2, FlowerBed = 3, Pumpkin = 4, Crate = 5 }
