using System.Numerics;
using Engine.Injection;

namespace Game.Boosts;

/// <summary>The booster's own container: its place and its parts found in its tree.</summary>
public sealed class BoosterInstaller : MonoInstaller
{
    /// <summary>Where the booster is made; the factory sets it before the container is built.</summary>
    public Vector3 StartPosition { get; set; }

    public override void InstallBindings(Binder b)
    {
        b.BindInstance(new BoosterPlacement(StartPosition));
        b.FromHierarchy<BoosterView>();
        b.FromHierarchy<BoosterInteract>();
        b.FromHierarchy<BoosterFacade>(asInterfaces: true);
    }
}
