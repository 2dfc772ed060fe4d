using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Testing;

namespace Game.Tests.Boosts;

public class SellBoostControllerTests
{
    [Fact]
    public void SellBonus_RunsItsTime_ThenThePriceIsPlainAgainOnce()
    {
        using var t = new SceneTest();
        var building = new FakeUnloadBuilding();
        // Bound as the boosts' installer binds it: the world ticks it every frame.
        var project = t.CreateProject(b =>
        {
            b.BindInstance(new BoostsConfig { SellBoostTime = 2f, SellBoostRate = 1.5f });
            b.BindInstance<IUnloadBuilding>(building);
            b.BindInterfacesTo<SellBoostController>();
        });
        var c = project.Resolve<ISellBoostController>();

        t.Step(10);
        Assert.Equal(0, building.Resets); // not started: the building's price is left alone
        c.Enable();
        Assert.True(c.IsActive);
        Assert.Equal(2.5f, building.Multiplier);
        t.Step(60);
        c.Enable(); // again while running: the full time again
        t.Step(110);
        Assert.True(c.IsActive);
        Assert.Equal(2.5f, building.Multiplier);
        t.Step(12);
        Assert.False(c.IsActive);
        Assert.Equal(0f, c.Remain.CurrentValue);
        Assert.Equal(1f, building.Multiplier);
        t.Step(100);
        Assert.Equal(1, building.Resets);
    }
}
