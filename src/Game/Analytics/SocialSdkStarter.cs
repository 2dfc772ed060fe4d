using Engine.Injection;

namespace Game.Analytics;

/// <summary>Reports the app launch to the social network's SDK, starting the SDK first when needed.</summary>
public sealed class SocialSdkStarter : IInitializable
{
    private readonly ISocialSdk _socialSdk;

    public SocialSdkStarter(ISocialSdk socialSdk) => _socialSdk = socialSdk;

    public void Initialize()
    {
        if (_socialSdk.IsInitialized) _socialSdk.ActivateApp();
        else _socialSdk.Init(_socialSdk.ActivateApp);
    }
}
