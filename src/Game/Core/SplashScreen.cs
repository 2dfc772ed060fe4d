using System.Collections;
using Engine.Core;
using Engine.Injection;

namespace Game.Core;

/// <summary>The first picture: shows the splash for a moment, then the loading picture, then loads the main scene.</summary>
public sealed class SplashScreen : Component
{
    private float _splashTime = 1f;
    public float SplashTime { get => _splashTime; init => _splashTime = value; }
    private readonly GameObject _splash;
    private readonly GameObject _loading;
    [Inject] private IScenesManager _scenesManager = null!;

    public SplashScreen(GameObject splash, GameObject loading)
    {
        _splash = splash;
        _loading = loading;
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        _splash.SetActive(true);
        _loading.SetActive(false);
        yield return new WaitForSeconds(_splashTime);
        _splash.SetActive(false);
        _loading.SetActive(true);
        _scenesManager.LoadMain();
    }
}
