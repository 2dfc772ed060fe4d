/*
 * Checks what becomes of a running tween when the game object it is tied to is destroyed or
 * switched off. The destroy case goes through the world's own steps, since destruction takes
 * effect at the end of a frame. The disable case ticks the runner by hand, so exact fractions of a
 * second can be asserted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLinkTests
{
    [Fact]
    public void Link_ObjectDestroyed_KillsItsTweensWithoutCompleting()
    {
        var kit = new TweenKit();
        var doomed = kit.NewTransform("doomed");
        var keeper = kit.NewTransform("keeper");
        var box = new Box<float>(0f);
        var killed = new List<string>();
        bool completed = false;
        var linked = kit.Runner.To(box.Get, box.Set, 1f, 1f).SetLink(doomed.GameObject)
            .OnComplete(() => completed = true).OnKill(() => killed.Add("value"));
        // No SetLink here, yet the asserts expect this tween to die with the object: a transform
        // tween is tied to its target without being asked.
        var move = kit.Runner.Move(doomed, new Vector3(5, 0, 0), 1f).OnKill(() => killed.Add("move"));
        var other = kit.Runner.Move(keeper, new Vector3(5, 0, 0), 1f);

        kit.World.Step(6);
        GameObject.Destroy(doomed.GameObject);
        kit.World.Step(); // destroyed at the end of this frame
        kit.World.Step();
        // Read after the destruction, so any write during the next 60 steps would show up as a
        // difference.
        float frozen = box.Value;
        kit.World.Step(60);

        Assert.False(linked.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(new[] { "value", "move" }, killed);
        Assert.False(completed);
        Assert.Equal(frozen, box.Value);
        Assert.False(other.IsActive); // finished normally
        Assert.Equal(new Vector3(5, 0, 0), keeper.Position);
    }

    [Fact]
    public void Link_PauseOnDisable_StandsStillWhileSwitchedOff()
    {
        var kit = new TweenKit();
        var t = kit.NewTransform();
        var box = new Box<float>(0f);
        var tween = kit.Runner.To(box.Get, box.Set, 1f, 1f).SetEase(Ease.Linear).SetLink(t.GameObject, LinkBehaviour.PauseOnDisable);

        kit.Play(0.25f);
        t.GameObject.SetActive(false);
        // Were this half second counted, the value would reach 0.75 here and 1 after the last
        // Play, not 0.25 and 0.5.
        kit.Play(0.5f);
        Assert.Equal(0.25f, box.Value, 4);
        t.GameObject.SetActive(true);
        kit.Play(0.25f);

        Assert.Equal(0.5f, box.Value, 4);
        Assert.True(tween.IsActive);
    }
}
