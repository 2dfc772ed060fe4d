using Engine.Core;
using Engine.Injection;
using Game.Core;
using R3;

namespace Game.Platform;

/// <summary>
/// Starts an island: on its first frame the island's light and water take over from the home base's,
/// the home base's remaining water surfaces take the island's water look, the island's water plane
/// follows its developer switch, and the island is announced as loaded.
/// </summary>
public sealed class IslandController : Component
{
    [Inject] private IFeatures _features = null!;
    [Inject] private IScenesManager _scenesManager = null!;
    // A scene without its environment still starts; the swap of light and water is then left out.
    [Inject(Id = Id.Platform, Optional = true)] private Environment? _platformEnvironment;
    [Inject(Id = Id.Island, Optional = true)] private Environment? _islandEnvironment;
    private IDisposable? _waterPlaneSwitch;

    protected override void Start()
    {
        if (_platformEnvironment != null && _islandEnvironment != null) SetupEnvironment(_platformEnvironment, _islandEnvironment);
        else World?.Log.Warning($"IslandController on '{Name}': no {(_islandEnvironment == null ? Id.Island : Id.Platform)} environment bound; the island keeps the home base's light and water.");
        if (_islandEnvironment != null)
            _waterPlaneSwitch = _features[EFeature.WaterPlane].Subscribe(this, static (on, self) => self.ShowWaterPlane(on));
        _scenesManager.NotifyIslandLoaded();
    }

    // The home base's light and water plane stay off after the island unloads: every island brings its own.
    private static void SetupEnvironment(Environment platform, Environment island)
    {
        platform.Light?.GameObject.SetActive(false);
        var platformPlane = platform.WaterPlane;
        platformPlane?.GameObject.SetActive(false);

        var islandSetter = island.WaterPropertyBlockSetter;
        if (islandSetter == null) return;
        if (platform.WaterPropertyBlockSetter is { } platformSetter)
        {
            var platformWater = platformSetter.Renderers;
            for (int i = 0; i < platformWater.Count; i++)
                if (platformWater[i] != platformPlane) islandSetter.Renderers.Add(platformWater[i]);
        }
        islandSetter.Apply();
    }

    private void ShowWaterPlane(bool on) => _islandEnvironment?.WaterPlane?.GameObject.SetActive(on);

    protected override void OnDestroy() => _waterPlaneSwitch?.Dispose();
}
