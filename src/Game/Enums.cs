/*
 * Defines the kinds the game tells apart, from grass and upgrades to screens and goods, as plain
 * enums without behaviour. Each type keeps None at zero, so a field left at its default reads as
 * None and not as a real choice. Numbers are explicit, so reordering the names changes no value.
 */
namespace Game;

/// <summary>
/// GrassGen covers land only where its map still reads None and lays out no cell there, so None
/// must never name a real grass. From Blue (300) on, the values no longer fit in a byte.
/// </summary>
public enum EGrass
{
    None = 0, Green = 100, Yellow = 200, Blue = 300, Cyan = 400, Orange = 500, Red = 600, Purple = 700, Violet = 800,
    Azure = 900, Lemon = 1000, LightGreen = 1100, Pink = 1200, Carrot = 1300, DeepBlue = 1400, Emerald = 1500,
    Bordeaux = 1600, Plum = 1700, Brown = 1800, Gray = 1900, DarkGray = 2000,
}

public enum EUpgrade { None = 0, SawCount = 1, ProngsCount = 2, RotationSpeed = 3, TrunkSize = 4, WheelCount = 5, TrolleySpeed = 6, TrolleyCapacity = 7 }

public enum EBoost { None = 0, GatherArea = 1, BladeSize = 2, EndlessTrunk = 3, MaxDamage = 4 }

public enum EBoostMode { None = 0, Disabled = 1, FromSecondLevel = 2 }

public enum EBuilding { None = 0, Sell = 1, Upgrade = 2, Factory = 3, Shop = 4, Farm = 5, Map = 6, Garage = 7, Hayloft = 8 }

public enum EScreen { None = 0, Locked = 1, Map = 2, Upgrade = 3, Shop = 4, Boost = 5, RateUs = 6, Trolley = 7, NoInternet = 8 }

public enum EAdsPlacement { None = 0, SellBoost = 1, Upgrade = 2, TripleGem = 3, Boost = 4, HudBoost = 5, Trolley = 6, NextSawCycle = 7 }

public enum EFirstInter { None = 0, FirstUpload = 1, SecondLevel = 2, ByEvents = 3, FirstUpgrade = 4 }

public enum EAvatar { None = 0, Driver = 1, Farmer = 2 }

public enum ESkin { None = 0, Default = 1, Skin01 = 2, Skin02 = 3, Skin03 = 4, Skin04 = 5, Skin05 = 6, Cybertrack = 7 }

public enum EGoods { None = 0, Hay = 1, Egg = 2, Milk = 3, Tomato = 4, Strawberry = 5, Corn = 6, Wool = 7 }

public enum EFeature { None = 0, Hays = 1, WaterPlane = 2, GrassRender = 3, GrassBend = 4, GrassParticles = 5, GrassErase = 6, Hero = 7 }
