/*
 * Builds a booster from the configured template under one shared parent object and returns its
 * facade, still hidden by its own Awake. Activation is held back while the template is
 * instantiated, given its position and injected.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Game.Configs;

namespace Game.Boosts;

/// <summary>Makes the booster from its template, with its own container below the home base's.</summary>
public sealed class BoosterFactory : IBoosterFactory
{
    private readonly DiContainer _container;
    private readonly TemplateRegistry _templates;
    private readonly BoostsConfig _boostsConfig;
    private readonly Scene _scene;
    private Transform? _parent;

    public BoosterFactory(DiContainer container, TemplateRegistry templates, BoostsConfig boostsConfig, Scene scene)
    {
        _container = container;
        _templates = templates;
        _boostsConfig = boostsConfig;
        _scene = scene;
    }

    public IBoosterFacade Create(Vector3 position)
    {
        // Created on the first call and reused by later ones.
        _parent ??= _scene.CreateObject("Boosters").Transform;
        var world = _scene.World;
        // BoosterFacade.Awake uses its injected fields, so it must not run until injection is
        // done; the finally ends the deferral even when a component is missing.
        world.BeginDeferredActivation();
        try
        {
            var go = _templates.Get(_boostsConfig.BoosterPrefab).Instantiate(_parent);
            var installer = go.GetComponent<BoosterInstaller>()
                ?? throw new InvalidOperationException($"Booster template '{_boostsConfig.BoosterPrefab}' has no BoosterInstaller on its root.");
            // Must come before injection, because InstallBindings copies this position into the
            // BoosterPlacement it binds.
            installer.StartPosition = position;
            _container.InjectGameObject(go);
            return go.GetComponent<BoosterFacade>()
                ?? throw new InvalidOperationException($"Booster template '{_boostsConfig.BoosterPrefab}' has no BoosterFacade on its root.");
        }
        finally { world.EndDeferredActivation(); }
    }
}
