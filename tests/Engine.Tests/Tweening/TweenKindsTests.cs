/*
 * Tests each kind of tween on real transforms, rects, materials and plain values, driven by a
 * TweenKit whose Play call moves time on. One data-driven test plays many kinds to the end and
 * checks that they land on their targets. The others look at the way there: rotation direction,
 * hops, even speed along a path, and shakes and punches that must return to where they began.
 * Shakes draw on the shared Rand source, so seeding it makes them repeatable.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Tweening;
using static Engine.Tests.Tweening.TweenKit;

namespace Engine.Tests.Tweening;

public class TweenKindsTests
{
    /// <summary>
    /// Takes degrees as x, y, z. CreateFromYawPitchRoll wants radians with yaw (y) first, hence the
    /// changed order.
    /// </summary>
    private static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    /// <summary>
    /// Each name needs a matching arm in the switch below; one without it throws ArgumentException.
    /// Strings keep the cases readable in the test results.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "Move", "LocalMove", "LocalMoveY", "Scale", "ScaleX", "Rotate", "LocalRotateQuaternion", "Jump", "Path",
        "AnchorPos", "SizeDelta", "MaterialFloat", "MaterialColor", "MaterialFade", "MainColor", "MaterialVector",
        "Vector2", "Vector3", "Color", "Quaternion",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Kind_PlayedThrough_EndsExactlyOnItsTarget(string kind)
    {
        var kit = new TweenKit();
        var parent = kit.NewTransform("parent");
        // Offset and scaled so that world and local space differ. World (1, 2, 3) is local (-4.5,
        // 1, 1.5) here, so a Move that wrote local coordinates would fail.
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        var t = kit.NewTransform();
        t.SetParent(parent);
        // Starts away from zero, so LocalMoveY to 5 must give (1, 5, 1) and leave the other axes
        // alone.
        t.LocalPosition = new Vector3(1, 1, 1);
        t.LocalRotation = Euler(10, 20, 30);
        var rect = new GameObject("rect", kit.Scene, rectTransform: true).RectTransform!;
        var mat = new Material();
        // A coloured start with half alpha shows that a fade changes alpha only.
        mat.SetColor("_Color1", new Color(1, 0, 0, 0.5f));
        var v2 = new Box<Vector2>(Vector2.Zero);
        var v3 = new Box<Vector3>(Vector3.Zero);
        var col = new Box<Color>(Color.Black);
        var rot = new Box<Quaternion>(Quaternion.Identity);
        var r = kit.Runner;

        // Only the chosen arm runs, so one tween is created for each case. The check is a delegate
        // because it must wait until the tween has played. The cast in the first arm gives the
        // lambdas their common type.
        var (tween, check) = kind switch
        {
            "Move" => (r.Move(t, new Vector3(1, 2, 3), 1f), (Action)(() => Near(new Vector3(1, 2, 3), t.Position))),
            "LocalMove" => (r.LocalMove(t, new Vector3(1, 2, 3), 1f), () => Near(new Vector3(1, 2, 3), t.LocalPosition)),
            "LocalMoveY" => (r.LocalMoveY(t, 5f, 1f), () => Near(new Vector3(1, 5, 1), t.LocalPosition)),
            "Scale" => (r.Scale(t, 3f, 1f), () => Near(new Vector3(3), t.LocalScale)),
            "ScaleX" => (r.ScaleX(t, 3f, 1f), () => Near(new Vector3(3, 1, 1), t.LocalScale)),
            "Rotate" => (r.LocalRotate(t, new Vector3(40, 80, 60), 1f), () => Near(Euler(40, 80, 60), t.LocalRotation)),
            "LocalRotateQuaternion" => (r.LocalRotateQuaternion(t, Euler(0, 90, 0), 1f), () => Near(Euler(0, 90, 0), t.LocalRotation)),
            "Jump" => (r.LocalJump(t, new Vector3(4, 0, 2), 3f, 2, 1f), () => Near(new Vector3(4, 0, 2), t.LocalPosition)),
            "Path" => (r.LocalPath(t, new[] { new Vector3(1, 1, 5), new Vector3(6, 1, 5) }, 1f, PathType.CatmullRom),
                () => Near(new Vector3(6, 1, 5), t.LocalPosition)),
            "AnchorPos" => (r.AnchorPos(rect, new Vector2(30, -40), 1f), () => Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition)),
            "SizeDelta" => (r.SizeDelta(rect, new Vector2(10, 20), 1f), () => Assert.Equal(new Vector2(10, 20), rect.SizeDelta)),
            "MaterialFloat" => (r.Float(mat, "_Emission", 2f, 1f), () => Assert.Equal(2f, mat.GetFloat("_Emission"))),
            "MaterialColor" => (r.Color(mat, "_Color1", new Color(0, 1, 0, 1), 1f), () => Near(new Color(0, 1, 0, 1), mat.GetColor("_Color1"))),
            "MaterialFade" => (r.Fade(mat, "_Color1", 1f, 1f), () => Near(new Color(1, 0, 0, 1), mat.GetColor("_Color1"))),
            "MainColor" => (r.Color(mat, new Color(0, 0, 1, 1), 1f), () => Near(new Color(0, 0, 1, 1), mat.Color)),
            "MaterialVector" => (r.Vector(mat, "_Size", new Vector4(3, 2, 1, 0), 1f), () => Assert.Equal(new Vector4(3, 2, 1, 0), mat.GetVector("_Size"))),
            "Vector2" => (r.To(v2.Get, v2.Set, new Vector2(1, 2), 1f), () => Assert.Equal(new Vector2(1, 2), v2.Value)),
            "Vector3" => (r.To(v3.Get, v3.Set, new Vector3(1, 2, 3), 1f), () => Assert.Equal(new Vector3(1, 2, 3), v3.Value)),
            "Color" => (r.To(col.Get, col.Set, new Color(0.2f, 0.4f, 0.6f, 0.8f), 1f), () => Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), col.Value)),
            "Quaternion" => (r.To(rot.Get, rot.Set, Euler(0, 0, 120), 1f), () => Near(Euler(0, 0, 120), rot.Value)),
            _ => throw new ArgumentException(kind),
        };
        bool completed = false;
        // OutBack runs past the target and comes back, so a tween left on a late overshoot value
        // would miss the exact end.
        tween.SetEase(Ease.OutBack).OnComplete(() => completed = true);

        // Half of the 1 s duration has passed; the next call goes 0.05 s beyond the end.
        kit.Play(0.5f, 5);
        Assert.True(tween.IsActive);
        kit.Play(0.55f, 5);

        Assert.True(completed);
        Assert.False(tween.IsActive);
        check();
    }

    [Fact]
    public void Rotate_FastTakesTheShortWayRound_BeyondSpinsWholeTurns()
    {
        var kit = new TweenKit();
        var shortWay = kit.NewTransform();
        // From 350 to 10 degrees is 20 degrees forwards through 0, or 340 backwards.
        shortWay.LocalRotation = Euler(0, 350, 0);
        var spin = kit.NewTransform();
        kit.Runner.LocalRotate(shortWay, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        // A full turn ends on the rotation it started from, so going straight between start and
        // end rotations would not move at all. The angle itself has to be animated.
        kit.Runner.LocalRotate(spin, new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);

        kit.Play(0.5f);

        Near(Quaternion.Identity, shortWay.LocalRotation); // through 0, not back through 180
        Near(Euler(0, 180, 0), spin.LocalRotation);
        kit.Play(0.5f);
        // 360 degrees is the same rotation as none, which is where the spin began.
        Near(Quaternion.Identity, spin.LocalRotation);
    }

    [Fact]
    public void Jump_HopsOnTopOfTheStraightLine()
    {
        var kit = new TweenKit();
        var t = kit.NewTransform();
        // Two hops in 1 s take 0.5 s each and reach 2 units up, while x runs evenly from 0 to 4.
        kit.Runner.Jump(t, new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);

        kit.Play(0.25f);
        Near(new Vector3(1, 2, 0), t.Position); // top of the first hop
        kit.Play(0.25f);
        Near(new Vector3(2, 0, 0), t.Position); // touching down between hops
        kit.Play(0.25f);
        Near(new Vector3(3, 2, 0), t.Position);
    }

    [Fact]
    public void Path_Linear_MovesAtAnEvenSpeedAlongItsLength()
    {
        var kit = new TweenKit();
        var t = kit.NewTransform();
        // 1 unit up, then 3 units along: a quarter of the time reaches the corner.
        kit.Runner.Path(t, new[] { new Vector3(0, 1, 0), new Vector3(3, 1, 0) }, 1f).SetEase(Ease.Linear);

        kit.Play(0.25f);
        Near(new Vector3(0, 1, 0), t.Position);
        kit.Play(0.5f);
        // Three quarters of the 4-unit path is 3 units: 1 up, then 2 along.
        Near(new Vector3(2, 1, 0), t.Position);
    }

    public static TheoryData<string> ShakeKinds => new() { "position", "rotation", "scale" };

    [Theory]
    [MemberData(nameof(ShakeKinds))]
    public void Shake_WanderWithinStrength_ComesBackToOrigin(string kind)
    {
        var kit = new TweenKit();
        var t = kit.NewTransform();
        t.LocalPosition = new Vector3(5, 0, 5);
        t.LocalRotation = Euler(0, 45, 0);
        t.LocalScale = new Vector3(2);
        // The strengths differ by axis and z is zero, so mixed-up axes or movement on a still one
        // would show.
        var strength = new Vector3(1f, 0.5f, 0f);

        Vector3[] Run(int seed)
        {
            // Seeded before the shake is created, so random numbers drawn at the start repeat too.
            Rand.InitState(seed);
            var tween = kind switch
            {
                "position" => kit.Runner.ShakePosition(t, 1f, strength, vibrato: 20, fadeOut: false),
                "rotation" => kit.Runner.ShakeRotation(t, 1f, strength * 30f, vibrato: 20, fadeOut: false),
                _ => kit.Runner.ShakeScale(t, 1f, strength, vibrato: 20, fadeOut: false),
            };
            var samples = new Vector3[60];
            // Takes 59 samples, just short of the 1 s duration. The sixtieth slot stays zero in
            // both runs, which is why the range check further down leaves it out.
            for (int i = 0; i < 59; i++)
            {
                kit.Play(1f / 60f);
                // A rotation is recorded as the direction it turns the z axis to, so the three
                // kinds share one sample type.
                samples[i] = kind == "rotation" ? Vector3.Transform(Vector3.UnitZ, t.LocalRotation) : kind == "position" ? t.LocalPosition : t.LocalScale;
            }
            // 59/60 + 0.1 s is past the duration, so the shake has ended and put the transform
            // back before the next run.
            kit.Play(0.1f);
            Assert.False(tween.IsActive);
            return samples;
        }

        var first = Run(seed: 7);
        Assert.Equal(first, Run(seed: 7)); // the one shared random source drives it

        // Zero tolerance: the position must come back exactly, or repeated shakes would let the
        // object drift. Rotation gets the default tolerance.
        Near(new Vector3(5, 0, 5), t.LocalPosition, 0f);
        Near(Euler(0, 45, 0), t.LocalRotation);
        Near(new Vector3(2), t.LocalScale, 0f);
        // Its samples are directions, so the limits below, measured in units of strength, do not
        // apply.
        if (kind == "rotation") return;
        var origin = kind == "position" ? new Vector3(5, 0, 5) : new Vector3(2);
        float widest = 0f;
        foreach (var s in first[..59])
        {
            var d = s - origin;
            // The strength limits each axis by itself. The 0.0001 covers float rounding, while z
            // must not move at all.
            Assert.True(MathF.Abs(d.X) <= 1.0001f && MathF.Abs(d.Y) <= 0.5001f && d.Z == 0f, $"offset {d}");
            widest = MathF.Max(widest, d.Length());
        }
        // Without this, a shake that did nothing would pass the limits above.
        Assert.True(widest > 0.3f, $"hardly moved: {widest}");
    }

    [Fact]
    public void ShakePosition_EndlessRewoundThenKilled_StandsOnOrigin()
    {
        var kit = new TweenKit();
        var pivot = kit.NewTransform();
        pivot.LocalPosition = new Vector3(0, 0, 1.5f);
        var shake = kit.Runner.ShakePosition(pivot, 0.5f, new Vector3(0.1f, 0f, 0.1f), 20, 90f, fadeOut: false).SetLoops(-1);

        // 1.3 s is 0.3 s into the third 0.5 s cycle, so the pivot is caught in the middle of a
        // shake.
        kit.Play(1.3f, 13);
        Assert.True(shake.IsActive);
        // Rewind puts the pivot back on its origin, and Kill then ends the tween without moving
        // it. The other way round, there would be no live tween left to rewind.
        shake.Rewind();
        shake.Kill();

        Assert.Equal(new Vector3(0, 0, 1.5f), pivot.LocalPosition);
    }

    /// <summary>
    /// Elasticity decides whether the swing goes below the starting scale: with 1 it does, with 0
    /// it stays above.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void PunchScale_SwingsOutAndSettlesOnItsScale(float elasticity, bool dipsBelow)
    {
        var kit = new TweenKit();
        var t = kit.NewTransform();
        kit.Runner.PunchScale(t, new Vector3(0.5f), 0.5f, vibrato: 10, elasticity);

        float max = 1f, min = 1f;
        // 30 frames of 1/60 s cover the 0.5 s duration, and the extremes of x are kept along the
        // way.
        for (int i = 0; i < 30; i++)
        {
            kit.Play(1f / 60f);
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        // A little extra time, so that rounding in the 30 steps cannot leave the punch unfinished.
        kit.Play(0.1f);

        // The punch adds 0.5 to a scale of 1, so the first swing should come near 1.5; 1.3 allows
        // for damping and for frames that miss the peak.
        Assert.True(max > 1.3f, $"peak {max}");
        // Covers both cases: a dip must be seen when expected and must be absent when not. The
        // 0.99 keeps rounding noise from counting as one.
        Assert.Equal(dipsBelow, min < 0.99f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }
}
