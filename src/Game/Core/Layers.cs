namespace Game.Core;

/// <summary>The game's physics and rendering layer numbers.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Building zones: they hear only the vehicle's body.</summary>
    public const int Zones = 2;
    public const int Hero = 3;
    public const int Destructibles = 7;
    public const int DestructiblesNoPlayer = 8;
    public const int Hay = 9;
    public const int HayJump = 10;
    /// <summary>The vehicle's hay-collecting sphere: it hears only hay that may be picked up.</summary>
    public const int HayTrigger = 11;

    /// <summary>The bit mask of one layer (layer numbers wrap at 32).</summary>
    public static int Mask(int layer) => 1 << (layer & 31);

    public static int Mask(int a, int b) => Mask(a) | Mask(b);

    /// <summary>The bit mask with a bit set for each layer; meant for set-up code, it takes an array.</summary>
    public static int Mask(params int[] layers)
    {
        int mask = 0;
        for (int i = 0; i < layers.Length; i++) mask |= Mask(layers[i]);
        return mask;
    }
}
