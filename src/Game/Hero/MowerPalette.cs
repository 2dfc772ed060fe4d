using Engine.Rendering;

namespace Game.Hero;

/// <summary>The paint of one vehicle skin: body and trim, seat, tyres and rims, metal parts and the driver's clothes.</summary>
public readonly record struct MowerPalette(
    Color32 Body, Color32 Trim, Color32 Seat, Color32 Tyre, Color32 Rim, Color32 Metal, Color32 Dark, Color32 Lamp,
    Color32 Shirt, Color32 Overalls, Color32 SkinTone, Color32 Hat)
{
    /// <summary>The paint of a skin's body; skins without their own paint wear the default one.</summary>
    public static MowerPalette For(ESkin skin) => skin switch
    {
        ESkin.Skin01 => Default with { Body = new(248, 196, 48), Trim = new(60, 60, 66), Rim = new(60, 60, 66) },
        ESkin.Skin02 => Default with { Body = new(56, 132, 230), Trim = new(245, 245, 240), Rim = new(245, 245, 240) },
        ESkin.Skin03 => Default with { Body = new(150, 92, 230), Trim = new(255, 214, 90), Rim = new(255, 214, 90) },
        ESkin.Skin04 => Default with { Body = new(255, 140, 40), Trim = new(40, 40, 46), Rim = new(235, 235, 235) },
        ESkin.Skin05 => Default with { Body = new(245, 245, 240), Trim = new(230, 60, 70), Rim = new(40, 40, 46) },
        ESkin.Cybertrack => Default with { Body = new(178, 186, 196), Trim = new(40, 44, 52), Rim = new(90, 230, 255), Lamp = new(120, 235, 255) },
        _ => Default,
    };

    /// <summary>The classic red mower with cream trim, a farmer in a red shirt, blue overalls and a straw hat.</summary>
    public static MowerPalette Default { get; } = new(
        Body: new(226, 62, 48), Trim: new(250, 236, 200), Seat: new(52, 50, 56), Tyre: new(44, 44, 48), Rim: new(250, 210, 80),
        Metal: new(150, 156, 166), Dark: new(70, 72, 80), Lamp: new(255, 246, 190),
        Shirt: new(214, 70, 60), Overalls: new(60, 104, 190), SkinTone: new(240, 190, 150), Hat: new(238, 200, 110));
}
