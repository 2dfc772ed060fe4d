/*
 * Plays popups and the Escape key through the whole headless game. Each test starts its own
 * PlayedGame, sends keys and clicks through its Player, and reads the result from the popups, the
 * open screen, the ad network's counters or the vehicle's position. ThreeStars brings up the star
 * reward for the tests that need it, and Vehicle shows whether input still steers. The game reacts
 * as frames pass, so the tests run frames between an input and most of the checks on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game;
using Game.Hero;
using Game.Profiles;
using Game.PublisherSdk;
using Game.UI.Hud;
using Testing;

namespace Mowland.Tests;

/// <summary>Popups over the whole game — the star reward, the privacy question — and what Escape does, played as the player plays.</summary>
public class ModalPopupTests
{
    /// <summary>
    /// Brings up the star reward by reporting full progress three times and then letting the game
    /// run on. It checks that the popup is up, so a later failure in a test cannot come from a
    /// popup that was never there.
    /// </summary>
    private static TripleGemsPopup ThreeStars(PlayedGame run)
    {
        var profile = run.Host.Project.Resolve<IGameProfileController>();
        for (int i = 0; i < 3; i++) profile.SetProgress(1f); // one star a report
        run.Player.Frames();
        var popup = run.Find<HudView>().TripleGemsPopup;
        Assert.True(popup.GameObject.ActiveInHierarchy, "the star reward is up");
        return popup;
    }

    /// <summary>
    /// Climbs from t to the top of its tree. The object itself counts, so t equal to root gives
    /// true; a null t gives false.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Looks the hero up on each call. Vector3 is a value, so a position kept from an earlier call
    /// stays as it was and can be compared with a later one.
    /// </summary>
    private static Vector3 Vehicle(PlayedGame run) => run.Host.Injection.ContainerOf("Platform")!.Resolve<IHeroFacade>().Transform.Position;

    public enum EOpen { Nothing, Settings, UpgradeScreen, MapScreen }

    /// <summary>
    /// Only the first row ends with the settings open. In the Settings row one press must close
    /// them and not open them again, which would happen if the same press were also taken as
    /// "nothing is open".
    /// </summary>
    [Theory]
    [InlineData(EOpen.Nothing, true, EScreen.None)]
    [InlineData(EOpen.Settings, false, EScreen.None)]
    [InlineData(EOpen.UpgradeScreen, false, EScreen.None)]
    [InlineData(EOpen.MapScreen, false, EScreen.None)]
    public void Escape_ClosesWhatIsOpenAndOpensNothingElse_OrTheSettingsWhenNothingIs(EOpen open, bool settingsAfter, EScreen screenAfter)
    {
        using var run = new PlayedGame();
        var shortcuts = run.Find<HudShortcuts>();
        // Nothing has no case: the game is left as it started.
        switch (open)
        {
            case EOpen.Settings: run.Player.Click(run.Find<HudView>().Parts.SettingsButton); break;
            case EOpen.UpgradeScreen: run.Player.Click(shortcuts.UpgradeButton); break;
            case EOpen.MapScreen: run.Player.Click(shortcuts.MapButton); break;
        }
        run.Player.Frames(5);
        Assert.Equal(open == EOpen.Settings, run.SettingsOpen);

        run.Player.Press(Key.ESCAPE);
        run.Player.Frames(5);
        Assert.Equal(settingsAfter, run.SettingsOpen);
        Assert.Equal(screenAfter, run.Screen);
    }

    [Fact]
    public void StarReward_LiesOverTheWholeHud_ItsDimTakesThePointer_AndEscapeIsNoThanks()
    {
        using var run = new PlayedGame();
        var popup = ThreeStars(run);
        var shortcuts = run.Find<HudShortcuts>();
        // Read after the stars are earned and before the popup is answered, so the difference at
        // the end is the popup's reward alone.
        int gems = run.Host.Project.Resolve<GameProfile>().HardCurrency.Value;

        // The HUD's shortcuts sit under the dim: a click there opens nothing.
        var upgradeAt = PlayerInput.CentreOf(shortcuts.UpgradeButton);
        // The topmost hit at the button's centre must belong to the popup's tree. Without this, a
        // click that opens nothing could also mean that it missed the button.
        Assert.True(IsUnder(run.Host.Engine.Ui.Raycast(upgradeAt)!.Transform, popup.Transform), "the shortcut lies above the popup");
        run.Player.Click(upgradeAt);
        run.Player.Click(shortcuts.MapButton);
        run.Player.Frames(5);
        Assert.Equal(EScreen.None, run.Screen);
        Assert.True(popup.GameObject.ActiveInHierarchy);

        run.Player.Press(Key.ESCAPE);
        run.Player.Frames(120); // the gems fly to their balance
        Assert.False(popup.GameObject.ActiveInHierarchy, "the popup went");
        Assert.False(run.SettingsOpen, "Escape also opened the settings");
        Assert.Equal(gems + 10, run.Host.Project.Resolve<GameProfile>().HardCurrency.Value); // the plain reward
    }

    [Fact]
    public void StarReward_WhileUp_TheKeysAndTheStickDoNotSteer_AndTheJoystickIsGone()
    {
        using var run = new PlayedGame();
        ThreeStars(run);
        var before = Vehicle(run);
        // The key stays held until the end of the test, so it can steer again after Escape without
        // a new press.
        run.Player.Hold(Key.UP);
        run.Player.Steer(new Vector2(0, 1));
        run.Player.Frames(60);
        Assert.Equal(before, Vehicle(run));
        // The pattern is false both for a joystick that is not found and for one that is inactive;
        // either way none is on screen.
        Assert.False(run.Find<Joystick>() is { GameObject.ActiveInHierarchy: true }, "the joystick shows above the dim");

        run.Player.Press(Key.ESCAPE); // No, thanks: the keys steer again
        run.Player.Frames(30);
        Assert.NotEqual(before, Vehicle(run));
    }

    [Fact]
    public void Banners_GiveWayToThePopup_AndComeOneAfterTheOtherWhenItGoes()
    {
        using var run = new PlayedGame();
        var hud = run.Find<HudView>();
        var next = hud.Parts.NextLevelEffect;
        var recharged = hud.RechargeEffect;
        // The banner may have played before the test began, so its plays are counted from here.
        int nextBefore = next.PlayCount;
        ThreeStars(run); // the first star's banner starts; the popup comes up over it and it goes
        Assert.Equal(nextBefore + 1, next.PlayCount);
        Assert.False(next.IsShowing, "the island banner shares the popup's place");

        // Asked for twice under the popup. A play is counted when the banner appears, not when it
        // is asked for, so the count stays at 0 while it waits.
        recharged.Play();
        recharged.Play();
        run.Player.Frames(150);
        Assert.Equal(0, recharged.PlayCount);

        run.Player.Press(Key.ESCAPE); // the popup goes: the island banner first, then the recharge
        // The second play of the same banner: the popup cut the first one short, so it starts
        // again and is counted again.
        Assert.Equal(nextBefore + 2, next.PlayCount);
        Assert.True(next.IsShowing);
        Assert.Equal(0, recharged.PlayCount);
        // Time for the island banner to end and the recharge to begin. The next 200 frames would
        // show a second recharge if both requests had been queued.
        run.Player.Frames(200);
        Assert.Equal(1, recharged.PlayCount);
        run.Player.Frames(200);
        Assert.Equal(1, recharged.PlayCount); // asked twice while waiting: shown once
    }

    [Fact]
    public void PrivacyQuestion_AnsweredWithTheKeysAlone()
    {
        using var run = new PlayedGame(accepted: false);
        var consent = run.Host.Project.Resolve<VantrockConsent>();
        // Four presses at most, so a focus that never reaches the button fails at the check below
        // instead of looping for ever.
        for (int i = 0; i < 4 && consent.Popup != null; i++)
        {
            run.Player.Press(Key.DOWN); // the focus shows, then goes down to the accept button
            // Enter is pressed only on the accept button, because the popup has other controls,
            // such as the link, that could hold the focus.
            if (consent.Popup!.AcceptButton.IsFocused) run.Player.Press(Key.ENTER);
        }
        run.Player.Frames(2);
        Assert.Null(consent.Popup);
        Assert.True(run.Host.AdNetwork.Consent);
    }

    [Fact]
    public void PrivacyQuestion_Unanswered_HoldsEverything_EscapeIncluded()
    {
        using var run = new PlayedGame(accepted: false, remote: new Dictionary<string, string> { ["interTime"] = "5" });
        var consent = run.Host.Project.Resolve<VantrockConsent>();
        Assert.NotNull(consent.Popup);
        var before = Vehicle(run);
        run.Player.Hold(Key.UP);
        run.Player.Frames(600);
        run.Player.Press(Key.ESCAPE);
        run.Player.Frames(5);

        Assert.NotNull(consent.Popup);
        Assert.False(run.SettingsOpen, "Escape opened the settings under the question");
        Assert.Equal(before, Vehicle(run));
        Assert.Equal(0, run.Host.Totals.TexelsMowed);
        Assert.Equal(0, run.Host.AdNetwork.InterstitialsShown + run.Host.AdNetwork.RewardedShown);
        // Null, not false: no answer has been given yet, which differs from a refusal.
        Assert.Null(run.Host.AdNetwork.Consent);

        run.Player.Click(consent.Popup!.LinkButton); // the page, in the browser where there is one; the question stays
        Assert.Equal(1, consent.Link.OpenCount);
        Assert.NotNull(consent.Popup);

        run.Player.Click(consent.Popup!.AcceptButton);
        run.Player.Frames(5);
        Assert.Null(consent.Popup);
        Assert.True(run.Host.AdNetwork.Consent);
        // Up has been held since before the question was answered, so the vehicle must move off
        // without a new press.
        run.Player.Frames(30);
        Assert.NotEqual(before, Vehicle(run));
    }
}
