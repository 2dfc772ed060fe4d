namespace Engine.UI;

/// <summary>The pictures <see cref="UiSprites"/> draws. Coloured ones keep their colours; the plain symbols are white, for tinting.</summary>
public enum UiIcon
{
    None = 0,
    // coloured
    Coin, Gem, Star, StarEmpty, Lock, Magnet, Blade, Bolt, Infinity, House, Cart, Bag, Pin, Gear, Play, Trophy,
    // white symbols
    ArrowUp, ArrowRight, ArrowDown, ArrowLeft, Check, Close, Plus, Sound, Vibration,
}
