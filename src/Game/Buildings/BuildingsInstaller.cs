using Engine.Core;
using Engine.Injection;
using Game.Buildings.Goods;
using Game.Configs;
using Game.Hero.Farmer;

namespace Game.Buildings;

/// <summary>The home base's bindings for its buildings: the goods pool and spawner, the zone round the buildings, the farmer.</summary>
public static class BuildingsInstaller
{
    public static void Install(Binder b, Transform poolParent, FarmConfig farmConfig)
    {
        b.BindFactory(c => new ComponentPool<Goods.Goods>(c, c.Resolve<TemplateRegistry>().Get(farmConfig.GoodsPrefab), GoodsSpawner.PoolInitialSize,
            PoolGrowth.Double, poolParent, GoodsSpawner.GroupName));
        b.Bind<GoodsSpawner>();
        b.FromHierarchyOptional<BuildingsZone>(asInterfaces: true);
        b.FromHierarchy<FarmerFacade>(asInterfaces: true);
    }
}
