using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Game.Installers;
using Game.UI;
using Game.UI.Hud;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// One screen alone (<c>mowland scene upgrade</c>, …): the HUD and every screen over an empty stage, with
/// the screens' controllers, and the player "in" the building whose screen is wanted.
/// </summary>
public sealed class ScreenSceneBuilder(string parentSceneName, int islandCount, EBuilding building) : Engine.Scenes.ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var ui = new UiFactory(UiTheme.Default(), new UiSprites());
        var root = scene.CreateObject("ScreenContext");
        root.AddComponent<SceneContext>().ParentSceneName = parentSceneName;
        root.AddComponent(new ScreenSceneInstaller(building));
        var backdrop = Canvas(scene, "Backdrop", 0);
        Panel(backdrop.Transform, "Sky", Hex("#7cc6e8"));
        var hud = Canvas(scene, "HudCanvas", 10);
        HudBuilder.Build(ui, hud.Transform);
        var screens = ScreenKit.ScreensCanvas(scene);
        MainSceneBuilder.BuildScreens(ui, screens.Transform, islandCount);
        yield return 1f;
    }
}

/// <summary>The container of a screen's test scene: the interface's bindings, the screens' controllers, and the visit to the building.</summary>
public sealed class ScreenSceneInstaller(EBuilding building) : MonoInstaller
{
    private readonly EBuilding _building = building;

    public override void InstallBindings(Binder b)
    {
        UiInstaller.InstallScreens(b);
        b.BindInterfacesAndSelfTo<UI.Screens.Upgrade.UiUpgradeController>();
        b.BindInterfacesAndSelfTo<UI.Screens.Map.UiMapController>();
        b.BindInstance(new Visit(_building));
        b.BindInterfacesTo<VisitOnStart>();
    }

    /// <summary>The building the scene stands in.</summary>
    public sealed record Visit(EBuilding Building);

    private sealed class VisitOnStart(ManualBuildings buildings, Visit visit) : IInitializable
    {
        public void Initialize() => buildings.Visit(visit.Building);
    }
}
