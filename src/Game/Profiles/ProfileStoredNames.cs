namespace Game.Profiles;

/// <summary>The class and member names under which the profile graph is stored in save.dat.</summary>
/// <remarks>
/// The record classes keep the names of the profile types. The helper objects (observable values,
/// the list of island counters, the two maps and their pairs) use names of our own: each
/// observable is a one-member object "Value"; the list holds its element array, count and change
/// counter; a map holds a version, an equality comparer, a bucket count and an array of key/value
/// pair objects. Enumeration keys and values are stored as their 32-bit integer values.
/// Changing any name here makes existing saves unreadable.
/// </remarks>
internal static class ProfileStoredNames
{
    public const string Library = "Game";
    public const string LibraryFullName = "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string GameProfile = "Game.Profiles.GameProfile";
    public const string TutorialProfile = "Game.Profiles.TutorialProfile";
    public const string AnaliticsProfile = "Game.Profiles.AnaliticsProfile";
    public const string ShopProfile = "Game.Profiles.ShopProfile";

    public const string ObservableInt32 = "Game.Profiles.ObservableInt32";
    public const string ObservableInt64 = "Game.Profiles.ObservableInt64";
    public const string ObservableSingle = "Game.Profiles.ObservableSingle";
    public const string ObservableSkin = "Game.Profiles.ObservableESkin";
    public const string ObservableValue = "Value";

    public const string IslandList = "Game.Profiles.ObservableInt32List";
    public const string ListItems = "Items";
    public const string ListCount = "Count";
    public const string ListVersion = "Version";

    public const string UpgradeMap = "Game.Profiles.UpgradeLevelMap";
    public const string UpgradePair = "Game.Profiles.UpgradeLevelPair";
    public const string SkinMap = "Game.Profiles.SkinPurchasedMap";
    public const string SkinPair = "Game.Profiles.SkinPurchasedPair";
    public const string EnumComparer = "Game.Profiles.EnumKeyComparer";
    public const string MapVersion = "Version";
    public const string MapComparer = "Comparer";
    public const string MapHashSize = "HashSize";
    public const string MapPairs = "KeyValuePairs";
    public const string PairKey = "Key";
    public const string PairValue = "Value";
}
