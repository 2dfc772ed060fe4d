using Engine.Runtime;
using Game.Boosts;
using Game.Configs;
using Testing;

namespace Game.Tests.Boosts;

public class SellBoostControllerTests
{
    [Fact]
    public void SellBonus_RunsItsTime_ThenThePriceIsPlainAgainOnce()
    {
        var time = new GameTime();
        var building = new FakeUnloadBuilding();
        var c = new SellBoostController(new BoostsConfig { SellBoostTime = 2f, SellBoostRate = 1.5f }, time, building);
        void Frames(int n) { for (int i = 0; i < n; i++) { time.Advance(1f / 60f); c.Tick(); } }

        Frames(10);
        Assert.Equal(0, building.Resets); // not started: the building's price is left alone
        c.Enable();
        Assert.True(c.IsActive);
        Assert.Equal(2.5f, building.Multiplier);
        Frames(60);
        c.Enable(); // again while running: the full time again
        Frames(110);
        Assert.True(c.IsActive);
        Assert.Equal(2.5f, building.Multiplier);
        Frames(12);
        Assert.False(c.IsActive);
        Assert.Equal(0f, c.Remain.CurrentValue);
        Assert.Equal(1f, building.Multiplier);
        Frames(100);
        Assert.Equal(1, building.Resets);
    }
}
