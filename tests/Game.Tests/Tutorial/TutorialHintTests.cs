/*
 * Runs the tutorial's hint components in a live UI scene and checks what they do to the things
 * they animate. HintScene puts the hints under one canvas, and a test switches one with SetActive,
 * steps frames and reads the scale, size, alpha or slider value. What matters most is the state
 * after switching off, which differs: one hint keeps its scale where it stopped, while others go
 * back to rest. The button blocker and the billboard are tested at the end, the billboard in a
 * plain scene of its own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Game.Configs;
using Game.Profiles;
using Game.Tutorial.Hints;
using Testing;

namespace Game.Tests.Tutorial;

public class TutorialHintTests
{
    /// <summary>
    /// Builds one of each hint with short animation times, so that a pulse or press is well under
    /// way after a few frames.
    /// </summary>
    private sealed class HintScene : SceneTest
    {
        public readonly FakeProfileManager Profiles = new();
        public GameProfile Profile => Profiles.GameProfile;
        public readonly Transform Root;

        public HintScene()
        {
            // Scales are factors on the resting size: buttons pulse up to 1.2 and the finger
            // presses in to 0.8. The ranges asserted in the tests come from these.
            var config = new TutorialConfig
            {
                BlinkPeriod = 0.5f, ButtonAnimationScale = 1.2f, ButtonAnimationDuration = 0.5f,
                FingerAnimationScale = 0.8f, FingerAnimationDuration = 0.4f,
                HandDownDuration = 0.3f, PauseAfterDownDuration = 0.2f, FadeElementDuration = 0.1f, PauseBeforRepeatDuration = 0.2f,
            };
            CreateProject(b =>
            {
                b.BindInstance(config);
                b.BindInstance<IGameProfileManager>(Profiles);
            });
            var scene = World.CreateScene("Hints");
            scene.CreateObject("Context").AddComponent<SceneContext>();
            var canvas = scene.CreateObject("Canvas", rectTransform: true);
            canvas.RectTransform!.Stretch();
            canvas.AddComponent<Canvas>();
            Root = canvas.Transform;
            Parts = Build(Root);
            // Activated only when the hints are in the hierarchy, then stepped one frame so that
            // tests start from a scene that is already running.
            World.Activate(scene);
            Step();
        }

        public (ButtonHint Button, Transform ButtonT, MapTravelButtonHint Map, Transform[] MapButtons, FingerHint Finger, RectTransform FingerT, ToIslandHint Arrows, CanvasGroup Group, MoveHint Move, Slider Slider) Parts { get; }

        private static (ButtonHint, Transform, MapTravelButtonHint, Transform[], FingerHint, RectTransform, ToIslandHint, CanvasGroup, MoveHint, Slider) Build(Transform root)
        {
            var ui = new UiFactory(UiTheme.Default(), new UiSprites(16));
            var button = ui.Button(root, "Upgrade", "Up");
            var buttonHint = button.GameObject.AddComponent(new ButtonHint(Game.Tutorial.ETutorialHint.ToUpgrade, button.Transform));
            var travel = new Transform[3];
            var pairs = new List<(int, Transform)>();
            // The number paired with a button is the level it belongs to; with LevelNumber at 2,
            // the button at index 2 is the one to pulse.
            for (int i = 0; i < 3; i++) { travel[i] = ui.Button(root, "Travel" + i, "Go").Transform; pairs.Add((i, travel[i])); }
            var mapGo = UiFactory.Element(root, "Map", Vector2.Zero);
            var map = mapGo.AddComponent(new MapTravelButtonHint(pairs));
            var finger = ui.Icon(root, "Finger", UiIcon.ArrowDown, 100);
            var fingerHint = finger.GameObject.AddComponent(new FingerHint(Game.Tutorial.ETutorialHint.BuyUpgrade, finger.GameObject.RectTransform!));
            // The finger, arrows and move hints start with their objects off. The button and map
            // hints stay on, since they animate buttons that are visible anyway.
            finger.GameObject.SetActive(false);
            var arrowsGo = UiFactory.Element(root, "Arrows", new Vector2(100, 100));
            var group = arrowsGo.AddComponent<CanvasGroup>();
            var arrows = arrowsGo.AddComponent(new ToIslandHint(group));
            arrowsGo.SetActive(false);
            var moveGo = UiFactory.Element(root, "Move", new Vector2(300, 100));
            var slider = ui.Slider(moveGo.Transform, "Swipe", Engine.Mathematics.Color.White);
            var trail = ui.Icon(moveGo.Transform, "Trail", UiIcon.ArrowRight, 40);
            var move = moveGo.AddComponent(new MoveHint(slider, new[] { trail }));
            moveGo.SetActive(false);
            return (buttonHint, button.Transform, map, travel, fingerHint, finger.GameObject.RectTransform!, arrows, group, move, slider);
        }
    }

    /// <summary>
    /// Sets the two button hints side by side, because they treat switching off differently.
    /// </summary>
    [Fact]
    public void ButtonHint_StoppedMidPulse_KeepsItsScale_MapTravelButtonHint_PulsesOnlyTheCurrentIslandsAndResets()
    {
        using var s = new HintScene();
        var p = s.Parts;
        p.Button.SetActive(true);
        s.Step(12);
        float mid = p.ButtonT.LocalScale.X;
        // Strictly between rest at 1 and the peak at 1.2, so the pulse is caught halfway and the
        // check after switching off means something.
        Assert.InRange(mid, 1.01f, 1.19f);
        p.Button.SetActive(false);
        s.Step(10);
        // Exact equality after 10 more frames: the pulse has stopped, and the scale hasn't gone
        // back to 1.
        Assert.Equal(mid, p.ButtonT.LocalScale.X);

        s.Profile.LevelNumber.Value = 2;
        p.Map.SetActive(true);
        s.Step(12);
        Assert.True(p.MapButtons[2].LocalScale.X > 1.01f);
        Assert.Equal(1f, p.MapButtons[0].LocalScale.X);
        Assert.Equal(1f, p.MapButtons[1].LocalScale.X);
        // The map hint reports itself as not active even while its button pulses, so IsActive
        // can't be used to tell whether it is on.
        Assert.False(p.Map.IsActive);
        p.Map.SetActive(false);
        // No frame is stepped after switching off, so the scales are reset within the call.
        Assert.All(p.MapButtons, b => Assert.Equal(Vector3.One, b.LocalScale));
    }

    /// <summary>
    /// Guards the finger's resting size, which would shrink for good if a press in progress were
    /// taken as the new rest.
    /// </summary>
    [Fact]
    public void FingerHint_SwitchedOnAndOffMidPress_KeepsItsSize()
    {
        using var s = new HintScene();
        var p = s.Parts;
        var size = p.FingerT.SizeDelta;
        // Switched on five times with no switching off between, each time with the finger already
        // pressed in from the round before.
        for (int i = 0; i < 5; i++)
        {
            p.Finger.SetActive(true);
            s.Step(7);
            Assert.True(p.FingerT.SizeDelta.X < size.X, "the finger presses in");
        }
        p.Finger.SetActive(false);
        Assert.Equal(size, p.FingerT.SizeDelta);
        p.Finger.SetActive(true);
        s.Step(200);
        // Long after the restarts the press still swings between 0.8 and 1 times the first size;
        // the 0.01 allows for rounding.
        Assert.InRange(p.FingerT.SizeDelta.X, size.X * 0.8f - 0.01f, size.X + 0.01f);
    }

    /// <summary>
    /// Both hints must be back at rest as soon as SetActive(false) returns, with no frame stepped
    /// in between.
    /// </summary>
    [Fact]
    public void ArrowsAndMoveHints_AnimateWhileOn_AndRestWhenOff()
    {
        using var s = new HintScene();
        var p = s.Parts;
        Assert.Equal(0f, p.Group.Alpha);
        p.Arrows.SetActive(true);
        Assert.True(p.Arrows.IsActive);
        s.Step(10);
        Assert.InRange(p.Group.Alpha, 0.41f, 1f);
        p.Arrows.SetActive(false);
        Assert.False(p.Arrows.IsActive);
        // The arrows go fully transparent at once instead of fading out.
        Assert.Equal(0f, p.Group.Alpha);

        p.Move.SetActive(true);
        s.Step(30);
        Assert.True(p.Move.SliderValue > 0.5f, "the hand pushes the stick");
        s.Step(60); // well into the next round
        // After 90 frames in all the hint is still playing, so the animation repeats until it is
        // switched off.
        Assert.True(p.Move.IsPlaying);
        p.Move.SetActive(false);
        Assert.Equal(0f, p.Slider.Value.CurrentValue);
    }

    /// <summary>
    /// A list row that records whether it was blocked, which lets the test see the blocker's second
    /// target.
    /// </summary>
    private sealed class Row : Component, Game.UI.IBlockableButton
    {
        public bool Blocked;
        public void SetBlocked(bool state) => Blocked = state;
    }

    /// <summary>
    /// The two targets use opposite senses: disabling makes Interactable false on the button and
    /// Blocked true on the row, and letting go has to undo both.
    /// </summary>
    [Fact]
    public void HintButtonBlocker_HoldsTheButtonAndItsRowBack_AndLetsGo()
    {
        using var s = new HintScene();
        var ui = new UiFactory(UiTheme.Default(), new UiSprites(16));
        var button = ui.Button(s.Root, "Buy", "Buy");
        var row = button.GameObject.AddComponent<Row>();
        var blocker = button.GameObject.AddComponent(new HintButtonBlocker(Game.Tutorial.ETutorialHint.BuyUpgrade, button, row));
        blocker.SetDisabled(true);
        Assert.False(button.Interactable);
        Assert.True(row.Blocked);
        blocker.SetDisabled(false);
        Assert.True(button.Interactable);
        Assert.False(row.Blocked);
    }

    /// <summary>
    /// The sign copies the camera's direction and doesn't turn towards its position. It stands at
    /// height 1, off the line from the camera to the point it looks at, so the two would give
    /// different forwards. A sign facing the opposite way would be 2 apart and fail as well.
    /// </summary>
    [Fact]
    public void Billboard_FacesAlongTheCamerasForward_WithItsUp()
    {
        using var t = new SceneTest();
        var scene = t.LiveScene();
        var cam = scene.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 10, -8);
        cam.Transform.LookAt(new Vector3(3, 0, 2));
        cam.AddComponent<Engine.Rendering.Camera>();
        var sign = scene.CreateObject("Sign");
        sign.Transform.Position = new Vector3(3, 1, 2);
        sign.AddComponent<Billboard>();
        t.Step();
        Assert.True(Vector3.Distance(cam.Transform.Forward, sign.Transform.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(cam.Transform.Up, sign.Transform.Up) < 1e-4f);
    }
}
