using System.Globalization;

namespace Game.Analytics;

/// <summary>One named parameter of an analytics event: a whole number, a decimal number or a text.</summary>
public readonly record struct AnalyticsParam
{
    private AnalyticsParam(string key, string? text, double number, bool isInteger)
    {
        Key = key; Text = text; Number = number; IsInteger = isInteger;
    }

    public string Key { get; }
    /// <summary>The text value; null for a number.</summary>
    public string? Text { get; }
    public double Number { get; }
    public bool IsInteger { get; }

    public static AnalyticsParam Of(string key, int value) => new(key, null, value, true);
    public static AnalyticsParam Of(string key, double value) => new(key, null, value, false);
    public static AnalyticsParam Of(string key, string value) => new(key, value, 0, false);

    public override string ToString() =>
        Key + "=" + (Text ?? (IsInteger ? ((long)Number).ToString(CultureInfo.InvariantCulture) : Number.ToString("R", CultureInfo.InvariantCulture)));
}
