using Engine.Injection;
using Engine.Storage;
using Game.Analytics;
using Game.Managers;
using Game.Managers.Ads;
using Game.PublisherSdk;
using Game.Tests.Managers.Ads;
using R3;
using Testing;

namespace Game.Tests.PublisherSdk;

/// <summary>Settings kept in memory.</summary>
internal sealed class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// All types share one table, and a getter returns its default when the stored value has
    /// another type: after SetFloat("a", 1f), GetInt("a", 5) gives 5.
    /// </summary>
    public readonly Dictionary<string, object> Values = new();
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => Values[key] = value;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => Values[key] = value;
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    /// <summary>
    /// Nothing to write, as each setter has already changed the table.
    /// </summary>
    public void Save() { }
}

internal sealed class FakeNetStatus : INetStatusManager
{
    /// <summary>
    /// Both states start as false and change only when a test or the fixture sets them.
    /// </summary>
    public readonly ReactiveProperty<bool> Network = new(false);
    public readonly ReactiveProperty<bool> Rewarded = new(false);
    public ReadOnlyReactiveProperty<bool> NetworkStatus => Network;
    public ReadOnlyReactiveProperty<bool> RewardedVideoStatus => Rewarded;
}

/// <summary>
/// The publisher layer over a hand-driven ad network, with analytics kept in memory: the publisher's service bound in
/// a scene host's project container, ticked by the world's whole frames.
/// </summary>
internal sealed class PublisherFixture : SceneTest
{
    private readonly DiContainer _project;

    /// <param name="accepted">Whether the player answered the privacy question before this run.</param>
    /// <param name="more">Further services of the project, bound (and started) after the publisher's.</param>
    /// <param name="start">Start the project at once; otherwise <see cref="Start"/> does.</param>
    public PublisherFixture(bool online = true, bool accepted = false, Action<Binder>? more = null, bool start = true)
    {
        Net.Network.Value = online;
        if (accepted) Settings.SetInt(Vantrock.GDPR_KEY, 1);
        Analytics = new SimulatedAnalytics(null, Log);
        _project = CreateProject(b =>
        {
            b.BindInstance<INetStatusManager>(Net);
            b.BindInstance<IAdNetwork>(Network);
            b.BindInstance<ISettingsStore>(Settings);
            b.BindInstance(Analytics, asInterfaces: true);
            b.BindInterfacesAndSelfTo<Vantrock>();
            more?.Invoke(b);
        });
        Vantrock = _project.Resolve<Vantrock>();
        if (start) Start();
    }

    public FakeAdNetwork Network { get; } = new();
    public MemorySettingsStore Settings { get; } = new();
    public FakeNetStatus Net { get; } = new();
    public SimulatedAnalytics Analytics { get; }
    public Vantrock Vantrock { get; }

    public T Resolve<T>() where T : class => _project.Resolve<T>();

    /// <summary>Initialises the project's services in binding order, as the game does at start.</summary>
    public void Start() => StartProject(_project);

    /// <summary>Every event so far as "service:name(params)".</summary>
    public List<string> Events() => Analytics.Events.Select(e => e.ToString()).ToList();
}
