/*
 * Opens the shop scene in a headless host, lets it run for thirty frames and checks the icon
 * texture on every skin card. Each texture must carry its card's skin in its name.
 */
using System.Diagnostics;
using Game.Scenes;
using Game.UI.Screens.Shop;
using Testing;

namespace Mowland.Tests;

/// <summary>The skin shop as the player opens it: every card shows its own mower's picture.</summary>
public sealed class ShopPicturesTests
{
    [Fact]
    public void ShopCards_ShowEachSkinsOwnMower()
    {
        using var temp = new TempDir("shop-pictures");
        using var h = new GameHost(new GameOptions { DataDir = temp.Path, Headless = true, TestScene = TestScenes.Find("shop") }, Stopwatch.StartNew());
        for (int i = 0; i < 30; i++) h.Frame(Runner.HeadlessFrameTime, null);
        var cards = new List<UiSkinView>();
        h.World.GetScene("Test.shop")!.FindAll(cards);
        // The loop below would pass on an empty list, so a minimum of cards is demanded first.
        Assert.True(cards.Count >= 3, $"{cards.Count} cards");
        var seen = new HashSet<string>();
        foreach (var card in cards)
        {
            var texture = card.Parts.Icon.Texture;
            Assert.NotNull(texture);
            Assert.Equal("SkinIcon_" + card.Skin, texture!.Name);
            // Add returns false for a name already in the set, which catches two cards that share
            // a picture.
            Assert.True(seen.Add(texture.Name), $"{texture.Name} shown twice");
        }
    }
}
