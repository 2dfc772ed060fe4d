using System.Collections;
using Engine.Core;
using Engine.Injection;

namespace Game.Core;

/// <summary>The first picture: shows the splash for a moment, then the loading picture, then loads the main scene.</summary>
public sealed class SplashScreen : Component
{
    public float _splashTime = 1f;
    public GameObject _splash = null!;
    public GameObject _loading = null!;
    [Inject] private IScenesManager _scenesManager = null!;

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
