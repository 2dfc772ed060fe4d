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
    // The trolley screen
    TrolleyTitle = 28,
    TrolleyHint = 29,
    TrolleyHint2 = 30,
    TrolleyTake = 31,
    // The no-internet screen
    NoInternetTitle = 32,
    NoInternetText = 33,
    NoInternetReconnect = 34,
    NoInternetConnecting = 35,
    // The locked screen
    LockedTitle = 36,
    LockedOpensOn = 37,
    LockedRequiredLevel = 38,
    // Building names (the locked screen)
    BuildingSell = 39,
    BuildingUpgrade = 40,
    BuildingFactory = 41,
    BuildingShop = 42,
    BuildingFarm = 43,
    BuildingMap = 44,
    BuildingGarage = 45,
    BuildingHayloft = 46,
    // Signs in the world
    SignSell = 47,
    SignUpgrade = 48,
    SignShop = 49,
    SignMap = 50,
    SignGarage = 51,
    SignHayloft = 52,
    SignTrolley = 53,
    SignOpensOnIsland = 54,
    // The rate-us screen and the store's card
    RateUsTitle = 55,
    RateUsText = 56,
    RateUsRate = 57,
    RateUsCardTitle = 58,
    RateUsCardText = 59,
    RateUsNotNow = 60,
    // The upgrade screen
    UpgradeTitle = 61,
    UpgradeTabSaws = 62,
    UpgradeTabTruck = 63,
    UpgradeTabTrolley = 64,
    UpgradeSawCount = 65,
    UpgradeProngsCount = 66,
    UpgradeRotationSpeed = 67,
    UpgradeTrunkSize = 68,
    UpgradeWheelCount = 69,
    UpgradeTrolleySpeed = 70,
    UpgradeTrolleyCapacity = 71,
    UpgradeSawsMaxed = 72,
    UpgradeCycleStage = 73,
    UpgradeNextStage = 74,
    UpgradeTrolleyLocked = 75,
    UpgradeMax = 76,
    // The settings panel
    SettingsTitle = 77,
    SettingsSound = 78,
    SettingsVolume = 79,
    SettingsVibration = 80,
    SettingsPrivacy = 81,
    SettingsLanguage = 82,
    LanguageName = 83,
    // The map screen
    MapTitle = 84,
    MapYouAreHere = 85,
    MapTravel = 86,
    // The skin shop
    ShopTitle = 87,
    ShopHint = 88,
    ShopTake = 89,
    ShopInUse = 90,
    // The boost screen
    BoostTitle = 91,
    BoostTake = 92,
    BoostGatherArea = 93,
    BoostBladeSize = 94,
    BoostEndlessTrunk = 95,
    BoostMaxDamage = 96,
}
