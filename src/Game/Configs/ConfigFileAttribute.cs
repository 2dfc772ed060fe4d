namespace Game.Configs;

/// <summary>The file a record of <see cref="RootConfig"/> is read from, relative to the data folder ("configs/hero.json").</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigFileAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
