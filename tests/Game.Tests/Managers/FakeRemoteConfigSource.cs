/*
 * Plays the remote config service from an in-memory dictionary; tests fill Values first and then
 * call Update to announce them.
 */
using Game.Managers;

namespace Game.Tests.Managers;

/// <summary>A remote service whose values and notifications the test controls.</summary>
internal sealed class FakeRemoteConfigSource : IRemoteConfigSource
{
    public readonly Dictionary<string, string> Values = new();

    public bool IsReady { get; set; }

    public event Action? OnUpdated;

    public string GetValue(string key, string defaultValue) => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void Update()
    {
        // Set before the event so that handlers see the source as ready.
        IsReady = true;
        OnUpdated?.Invoke();
    }
}
