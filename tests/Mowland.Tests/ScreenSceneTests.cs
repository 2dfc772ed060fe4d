/*
 * Puts interface views into a known state inside a headless host, plays some frames and reads back
 * what the views show. In ScreenSceneTests, Host starts one test scene in a new folder and plays
 * ten frames, Run plays more, and All collects the views by type. State is changed either on the
 * view itself or through the profile resolved from the host. HudTrunkTests plays the whole game
 * instead, because its indicator follows the live hero's resource. xUnit makes a new class
 * instance for each case, so the temporary folder lasts for one case and is disposed after it.
 */
using System.Diagnostics;
using Engine.Runtime;
using Engine.UI;
using Game;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.Scenes;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Hud;
using Game.UI.Screens.Settings;
using Game.UI.Screens.Upgrade;
using Testing;

namespace Mowland.Tests;

/// <summary>The interface's views in their own test scenes, as the game builds them.</summary>
public class ScreenSceneTests : IDisposable
{
    private readonly TempDir _temp = new("screens");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The caller owns the host and disposes it. Ten frames pass first so that the scene is there
    /// when All looks for it, and the new folder keeps one host's saved state away from another's.
    /// </summary>
    private GameHost Host(string name)
    {
        var dir = _temp.NewFolder();
        var h = new GameHost(new GameOptions { DataDir = dir, Headless = true, TestScene = TestScenes.Find(name) }, Stopwatch.StartNew());
        Run(h, 10);
        return h;
    }

    private static void Run(GameHost h, int frames)
    {
        for (int i = 0; i < frames; i++) h.Frame(Runner.HeadlessFrameTime, null);
    }

    /// <summary>
    /// Takes the short scene name: "hud" is looked up as "Test.hud". A scene that is not loaded
    /// throws, but a scene without any T gives an empty list, so callers that index it or call
    /// First fail there.
    /// </summary>
    private static List<T> All<T>(GameHost h, string name) where T : class
    {
        var list = new List<T>();
        h.World.GetScene("Test." + name)!.FindAll(list);
        return list;
    }

    // The flights' delays come from the host's random sequence, seeded here so every run flies the same coins: 12, 16
    // and 21 give a last landing that the sequence's float length rounds below.
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(16)]
    [InlineData(21)]
    public void CoinEffect_HundredCoinsAsked_FliesFortySharingTheTotalAndIgnoresASecondPlay(int seed)
    {
        using var h = Host("hud");
        var effect = All<UiGetCoinEffect>(h, "hud")[0];
        var shares = new List<long>();
        // Rand is called statically, so the scope is held while seeding and spawning to make both
        // act on this host's sequence.
        using (h.Engine.Enter())
        {
            Rand.InitState(seed);
            Assert.True(effect.SpawnCoinsForTotal(100, 1000, shares.Add));
            // Asked while the first flight is still on, so it is refused. Had its 100 been paid
            // out too, the sum checked below would be 1100.
            Assert.False(effect.SpawnCoinsForTotal(13, 100, shares.Add));
        }
        Run(h, 180);
        Assert.False(effect.IsPlaying);
        // A hundred coins were asked for but forty land, so the shares average 1000 / 40 = 25 and
        // must still add up to exactly 1000.
        Assert.Equal(40, shares.Count);
        Assert.Equal(1000, shares.Sum());
        Assert.Equal(40, effect.PoolSize);
        // With the first flight over, the same request that was refused is now taken.
        using (h.Engine.Enter()) Assert.True(effect.SpawnCoinsForTotal(13, 100, shares.Add));
        Assert.Equal(0, h.Finish(0).Exceptions);
    }

    /// <summary>
    /// A click needs both flags, and the spinner needs an active button without a connection. So
    /// (true, false) spins and cannot be clicked, while (false, true) does neither.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, false, false)]
    public void NetButton_ActiveAndConnected_ClickableOrSpinning(bool active, bool connected, bool clickable, bool spinner)
    {
        using var h = Host("hud");
        var button = All<SellBonusButton>(h, "hud")[0];
        button.SetActiveState(active);
        button.SetConnectedState(connected);
        Run(h, 1);
        Assert.Equal(clickable, button.Button.Interactable);
        Assert.Equal(clickable, button.IsClickable);
        Assert.Equal(spinner, button.IsSpinnerShown);
        var veil = button.Transform.Find("DisableVeil")!.GameObject;
        Assert.Equal(!clickable, veil.ActiveSelf);
        // A button that is not clickable delivers no click.
        int clicks = 0;
        // Despite its name, the underscore is a real variable that holds the subscription until
        // the method ends. It is disposed before the host, since using declarations unwind in
        // reverse order.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(button.OnClick, _ => clicks++);
        // The input plays its frames through this callback, so the click has gone through the host
        // by the time the counter is read.
        new PlayerInput(source => h.Frame(Runner.HeadlessFrameTime, source)).Click(button.Button);
        Assert.Equal(clickable ? 1 : 0, clicks);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1_000_000, true)]
    public void UpgradeRow_Balance_ShowsBuyWhenAffordableElseFree(int coins, bool buy)
    {
        using var h = Host("upgrade");
        var profile = h.Project.Resolve<GameProfile>();
        profile.SoftCurrency.Value = coins;
        // The row is read only after frames have passed, so that it can follow the new balance.
        Run(h, 2);
        var row = All<UpgradeElementView>(h, "upgrade").First(e => e.Type == EUpgrade.SawCount);
        Assert.Equal(buy, row.IsBuyShown);
        Assert.Equal(!buy, row.IsFreeShown);
        Assert.False(row.IsMaxShown);
        // The price is in sight either way; out of reach it is greyed.
        Assert.True(row.IsPriceShown);
        Assert.NotEqual("0", row.PriceShown);
        Assert.Equal(!buy, row.IsPriceGreyed);
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("hud")]
    [InlineData("boost")]
    public void AdButtons_WaitingForAVideo_TheSpinnerSitsBesideTheCaption(string scene)
    {
        using var h = Host(scene);
        var buttons = All<NetButtonBase>(h, scene).Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // Without this check a scene with no active buttons would pass, as the loops below would
        // have nothing to test.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            // Active but not connected is the one pairing of the two flags that shows the spinner.
            b.SetActiveState(true);
            b.SetConnectedState(false);
        }
        Run(h, 2);
        foreach (var b in buttons)
        {
            Assert.True(b.IsSpinnerShown, b.Name + " shows no spinner");
            var caption = ScreenKit.Caption(b.Button);
            // With no caption there is nothing for the spinner to run into; the button then skips
            // the icon check as well.
            if (caption.Value.Length == 0) continue;
            var dots = new List<Image>();
            b.Transform.Find("Face")!.Find("Preloader")!.GameObject.GetComponentsInChildren(dots);
            // The caption's box, or further left where a wide caption (about 0.6 of its size a letter) spills out of it.
            float captionLeft = MathF.Min(caption.Rect.X, caption.Rect.Center.X - caption.Value.Length * caption.FontSize * 0.3f);
            // The factor 0.3 is half of 0.6, as the text spreads evenly from its centre. Ten
            // letters of size 40 centred at 200 reach left to 200 - 10 * 40 * 0.3 = 80, so a box
            // that starts at 120 gives way to 80 and the dots must end there or before.
            foreach (var dot in dots)
                Assert.True(dot.Rect.XMax <= captionLeft, $"{b.Name}: the spinner reaches {dot.Rect.XMax}, the caption \"{caption.Value}\" starts at {captionLeft}");
            Assert.False(b.Transform.Find("Face")!.Find("Icon")!.GameObject.ActiveSelf, b.Name + ": the play icon shows under the spinner");
        }
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("map")]
    [InlineData("shop")]
    [InlineData("boost")]
    [InlineData("locked")]
    [InlineData("rateus")]
    [InlineData("nointernet")]
    [InlineData("settings")]
    [InlineData("trolley")]
    public void Screens_StayInsideTheWindowAndClearOfTheBanner(string scene)
    {
        using var h = Host(scene);
        var screen = All<UiScreen>(h, scene).FirstOrDefault(s => s.GameObject.ActiveInHierarchy);
        // A scene with no active UiScreen is taken to show the settings panel, which is found by
        // its own type.
        var root = screen?.Transform ?? All<UiSettingsBase>(h, scene).First(s => s.GameObject.ActiveInHierarchy).Transform;
        // The test relies on the node names Safe, Panel and Close under the root; a screen that
        // lacks one of them throws here or below.
        var panel = root.Find("Safe")!.Find("Panel")!.GameObject.GetComponent<Image>()!;
        float scale = Canvas.ScaleOf(panel.Transform); // window units per canvas unit
        Assert.Equal(1f, scale); // a portrait window has room for every screen at full size
        // Y grows downwards from the top of the window, so the banner covers everything from this
        // value to the reference height.
        float bannerTop = GameScreen.ReferenceHeight - GameScreen.BannerHeight;
        Assert.True(panel.Rect.YMax * scale <= bannerTop, $"the panel ends at {panel.Rect.YMax * scale}, under the banner from {bannerTop}");
        var close = panel.Transform.Find("Close")!.GameObject.GetComponent<Image>()!;
        Assert.True(close.Rect.X >= 0 && close.Rect.XMax * scale <= GameScreen.ReferenceWidth && close.Rect.Y >= 0,
            $"the close button at {close.Rect.X * scale}…{close.Rect.XMax * scale} leaves the window");
    }

    [Fact]
    public void UpgradeRow_CycleOfFive_ShowsTwoOfFiveThenTheFullBar()
    {
        using var h = Host("upgrade");
        var profile = h.Project.Resolve<GameProfile>();
        // The fractions below hold only for a cycle of five levels, so a changed config fails here
        // first, with a clear cause.
        Assert.Equal(5, h.RootConfig.Upgrades.Upgrades[EUpgrade.ProngsCount].LevelsInCycle);
        var row = All<UpgradeElementView>(h, "upgrade").First(e => e.Type == EUpgrade.ProngsCount);
        profile.Upgrades[EUpgrade.ProngsCount].Value = 2;
        Run(h, 1);
        Assert.Equal(2f / 5f, row.BarFill, 4);
        Assert.False(row.IsBarFull);
        // Level five is the end of the cycle: the bar must read 5 / 5 and not wrap round to 0, and
        // the max sign replaces both the buy and the free button.
        profile.Upgrades[EUpgrade.ProngsCount].Value = 5;
        Run(h, 1);
        Assert.Equal(1f, row.BarFill, 4);
        Assert.True(row.IsBarFull);
        Assert.True(row.IsMaxShown);
        Assert.False(row.IsBuyShown, "buy shown");
        Assert.False(row.IsFreeShown, "free shown");
    }
}

/// <summary>The HUD's trunk indicator in the game itself, over the vehicle's trunk.</summary>
public class HudTrunkTests : IDisposable
{
    private readonly TempDir _temp = new("trunk");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Trunk_CountRises_TextReadsCountOfSizeAndFullPlaysOncePerFilling()
    {
        var dir = _temp.NewFolder();
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true }, Stopwatch.StartNew());
        // The game has to load its way to the island first; the "Platform" container and the HUD
        // are looked up only after these frames.
        for (int i = 0; i < 300; i++) h.Frame(Runner.HeadlessFrameTime, null);
        var hero = h.Injection.ContainerOf("Platform")!.Resolve<IHeroFacade>();
        int size = h.Project.Resolve<IGameProfileController>().GetTrunkSize();
        var trunk = h.World.GetScene(h.RootConfig.Scenes.Main.m_SceneName)!.Find<HudView>()!.Transform.Find("Safe")!.Find("Left")!.Find("Trunk")!;
        var text = trunk.Find("Common")!.Find("Count")!.GameObject.GetComponent<Text>()!;
        // The effect may be hidden until it plays, so inactive objects are searched too.
        var full = trunk.GameObject.GetComponentInChildren<UiTextEffect>(includeInactive: true)!;

        hero.Resource.Value = 7;
        // No frame is played between the change and this check, so the text has to follow the
        // resource at once.
        Assert.Equal($"7 / {size}", text.Value);
        hero.Resource.Value = size;
        // Going from size to size + 1 stays full, so it must not count as a second filling.
        hero.Resource.Value = size + 1;
        Assert.Equal(1, full.PlayCount);
        for (int i = 0; i < 60; i++) h.Frame(Runner.HeadlessFrameTime, null);
        Assert.Equal(1, full.PlayCount);
        // Dropping one below the size ends the filling, so reaching it again plays the effect a
        // second time.
        hero.Resource.Value = size - 1;
        hero.Resource.Value = size;
        Assert.Equal(2, full.PlayCount);
        Assert.Equal(0, h.Finish(0).Exceptions);
    }
}
