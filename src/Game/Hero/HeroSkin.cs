using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>
/// On the vehicle's body root: creates every skin's body once, hidden, and shows the one the profile has
/// selected, moving the driver to where that body seats him.
/// </summary>
public sealed class HeroSkin : Component, IHeroSkin
{
    public const string MainColorProperty = "_Color2";

    /// <summary>The driver figure, placed by each skin's offset.</summary>
    public required Transform _driver;
    /// <summary>The mowing deck, tinted with the body by <see cref="SetMainColor"/>.</summary>
    public required MeshRenderer _mower;
    [Inject] private SkinsConfig _skinsConfig = null!;
    [Inject] private GameProfile _gameProfile = null!;
    [Inject] private TemplateRegistry _templates = null!;
    private readonly Dictionary<ESkin, Transform> _skins = new();
    private readonly CompositeDisposable _disposables = new();
    private ESkin _shown = ESkin.None;

    /// <summary>The skin whose body shows now (None when the skin has no body).</summary>
    public ESkin Shown => _shown;

    public MeshRenderer? ActiveMeshRenderer
    {
        get
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (child.ActiveSelf && !child.IsDestroyed) return child.GetComponent<MeshRenderer>();
            }
            return null;
        }
    }

    protected override void Awake()
    {
        // The body the vehicle was built with gives way to the skins' own.
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(false);
            GameObject.Destroy(child);
        }
        // In the enumeration's order, so every run builds the same tree.
        foreach (var skin in Enum.GetValues<ESkin>())
        {
            if (!_skinsConfig.SkinConfigs.TryGetValue(skin, out var config)) continue;
            if (string.IsNullOrEmpty(config.Prefab) || !_templates.Contains(config.Prefab))
            {
                World?.Log.Warning($"HeroSkin: skin {skin} has no body template '{config.Prefab}'; it shows no body");
                continue;
            }
            var body = _templates.Get(config.Prefab).Instantiate(Transform);
            body.SetActive(false);
            _skins[skin] = body.Transform;
        }
        var used = _gameProfile.UsedSkin;
        if (used == null) SetActive(_skinsConfig.Default);
        // A new profile has chosen nothing yet: it drives the default skin.
        else used.Subscribe(this, static (skin, self) => self.SetActive(skin == ESkin.None ? self._skinsConfig.Default : skin)).AddTo(_disposables);
    }

    public void SetActive(ESkin skin)
    {
        _shown = ESkin.None;
        foreach (var skinValue in Enum.GetValues<ESkin>())
        {
            if (!_skins.TryGetValue(skinValue, out var body)) continue;
            bool show = skinValue == skin;
            body.GameObject.SetActive(show);
            if (show) _shown = skin;
        }
        if (_skinsConfig.SkinConfigs.TryGetValue(skin, out var config)) _driver.LocalPosition = config.DriverOffset;
    }

    public void SetUsed()
    {
        var used = _gameProfile.UsedSkin?.Value ?? ESkin.None;
        SetActive(used == ESkin.None ? _skinsConfig.Default : used);
    }

    public void SetMainColor(Color color)
    {
        ActiveMeshRenderer?.Material?.SetColor(MainColorProperty, color);
        _mower.Material?.SetColor(MainColorProperty, color);
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
