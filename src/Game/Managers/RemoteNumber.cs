using System.Globalization;

namespace Game.Managers;

/// <summary>A remote number with its built-in default and the range the game can play with.</summary>
public readonly record struct RemoteNumber(string Key, float Default, float Min, float Max)
{
    public string DefaultText => Default.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The remote numbers. A value outside its range is a mistake on the remote side, and acting on it would break
    /// the game for every player at once (a pivot of 1000 puts the saws out of reach of any grass; a hardness
    /// factor of 1e38 makes every grass too hard; a price factor of 0 gives everything away).
    /// </summary>
    public static readonly RemoteNumber UpgradePriceMultiplier = new("upgPriceMpl", 1f, 0.1f, 10f);
    public static readonly RemoteNumber GrassHardnessMultiplier = new("grassHrdMpl", 1f, 0.1f, 10f);
    public static readonly RemoteNumber HeroPivot = new("heroPivot", 1f, -2f, 2f);

    public static IReadOnlyList<RemoteNumber> All { get; } = new[] { UpgradePriceMultiplier, GrassHardnessMultiplier, HeroPivot };
}
