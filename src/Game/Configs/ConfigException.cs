namespace Game.Configs;

/// <summary>
/// A configuration file that cannot be used. <see cref="Exception.Message"/> is one line naming the file
/// and the field, ready to print as it stands.
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string file, string field, string reason, int? line = null)
        : base(Lead + (line is int l ? $"{file}:{l}: {field}: {reason}" : $"{file}: {field}: {reason}"))
    {
        File = file;
        Field = field;
        Reason = reason;
        Line = line;
    }

    private const string Lead = "config error: ";

    /// <summary>The message without its "config error: " lead, for data files that are not configuration (levels, islands).</summary>
    public string Detail => Message[Lead.Length..];

    /// <summary>The file as it was given to the loader, e.g. "data/configs/upgrades.json".</summary>
    public string File { get; }

    /// <summary>Record and field, e.g. "UpgradesConfig.Upgrades.SawCount.Levels[3].Price".</summary>
    public string Field { get; }

    public string Reason { get; }

    /// <summary>1-based line of the file where reading stopped, when known.</summary>
    public int? Line { get; }
}
