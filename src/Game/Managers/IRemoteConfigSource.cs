namespace Game.Managers;

/// <summary>The outside service that delivers remote configuration: text values by key.</summary>
public interface IRemoteConfigSource
{
    /// <summary>The remote text of <paramref name="key"/>, or <paramref name="defaultValue"/> when it has none.</summary>
    string GetValue(string key, string defaultValue);

    /// <summary>Whether the remote values have arrived.</summary>
    bool IsReady { get; }

    /// <summary>Raised each time the remote values were updated.</summary>
    event Action? OnUpdated;
}
