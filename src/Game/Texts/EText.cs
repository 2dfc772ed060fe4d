namespace Game.Texts;

/// <summary>
/// Every text the player can see. Each member has an entry of the same name in every table under data/texts
/// (en.json, zh-Hans.json); a table without one is refused at start.
/// </summary>
public enum EText
{
    None = 0,
    // The splash, the loading veil and the game's name
    GameName = 1,
    SplashTagline = 2,
    Loading = 3,
    LoadingIsland = 4,
    // The privacy popup at the first start
    PrivacyTitle = 5,
    PrivacyLine1 = 6,
    PrivacyLine2 = 7,
    PrivacyLine3 = 8,
    PrivacyLine4 = 9,
    PrivacyRead = 10,
    PrivacyAccept = 11,
    // The advertisement network's own pictures
    AdTitle = 12,
    AdBody = 13,
    AdClose = 14,
    AdSkip = 15,
    AdRewardedVideo = 16,
    AdRewardEarned = 17,
    AdBanner = 18,
    // The HUD
    HudLevel = 19,
    HudTrunkFull = 20,
    HudNewIsland = 21,
    HudBoostsRecharged = 22,
    HudShowUi = 23,
    TripleTitle = 24,
    TripleNoThanks = 25,
    TutorialDrag = 26,
    // Words several screens share
    Free = 27,
    Multiplier = 28,
    // The trolley screen
    TrolleyTitle = 29,
    TrolleyHint = 30,
    TrolleyHint2 = 31,
    TrolleyTake = 32,
    // The no-internet screen
    NoInternetTitle = 33,
    NoInternetText = 34,
    NoInternetReconnect = 35,
    NoInternetConnecting = 36,
    // The locked screen
    LockedTitle = 37,
    LockedOpensOn = 38,
    LockedRequiredLevel = 39,
    // Building names (the locked screen)
    BuildingSell = 40,
    BuildingUpgrade = 41,
    BuildingFactory = 42,
    BuildingShop = 43,
    BuildingFarm = 44,
    BuildingMap = 45,
    BuildingGarage = 46,
    BuildingHayloft = 47,
    // Signs in the world
    SignSell = 48,
    SignUpgrade = 49,
    SignShop = 50,
    SignMap = 51,
    SignGarage = 52,
    SignHayloft = 53,
    SignTrolley = 54,
    SignOpensOnIsland = 55,
    // The rate-us screen and the store's card
    RateUsTitle = 56,
    RateUsText = 57,
    RateUsRate = 58,
    RateUsCardTitle = 59,
    RateUsCardText = 60,
    RateUsNotNow = 61,
    // The upgrade screen
    UpgradeTitle = 62,
    UpgradeTabSaws = 63,
    UpgradeTabTruck = 64,
    UpgradeTabTrolley = 65,
    UpgradeSawCount = 66,
    UpgradeProngsCount = 67,
    UpgradeRotationSpeed = 68,
    UpgradeTrunkSize = 69,
    UpgradeWheelCount = 70,
    UpgradeTrolleySpeed = 71,
    UpgradeTrolleyCapacity = 72,
    UpgradeSawsMaxed = 73,
    UpgradeCycleStage = 74,
    UpgradeNextStage = 75,
    UpgradeTrolleyLocked = 76,
    UpgradeMax = 77,
    // The settings panel
    SettingsTitle = 78,
    SettingsSound = 79,
    SettingsVolume = 80,
    SettingsVibration = 81,
    SettingsPrivacy = 82,
    SettingsLanguage = 83,
    LanguageName = 84,
    // The map screen
    MapTitle = 85,
    MapYouAreHere = 86,
    MapTravel = 87,
    // The skin shop
    ShopTitle = 88,
    ShopHint = 89,
    ShopTake = 90,
    ShopInUse = 91,
    // The boost screen
    BoostTitle = 92,
    BoostTake = 93,
    BoostGatherArea = 94,
    BoostBladeSize = 95,
    BoostEndlessTrunk = 96,
    BoostMaxDamage = 97,
}
