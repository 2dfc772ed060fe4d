/*
 * Lays out the no-network cover and returns its UiNoInternetScreen, which receives only the
 * reconnect button and the connecting notice. Those two share one place near the panel's foot, and
 * UiNoInternetController swaps them through SetConnectionState as its retries go on. The signal
 * picture above them is put together from a disc, three bars and a cross, and is not handed to the
 * screen.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using static Engine.UI.UiFactory;

namespace Game.UI.Screens.NoInternet;

/// <summary>Builds the no-internet cover: a crossed-out signal, a line of text, and the reconnect button or the connecting notice.</summary>
public static class NoInternetScreenBuilder
{
    public static UiNoInternetScreen Build(UiFactory ui, Transform canvas)
    {
        var t = ui.Theme;
        var (root, panel, close) = ScreenKit.Frame(ui, canvas, "NoInternetScreen", EText.NoInternetTitle, new Vector2(600, 640));
        // Nothing to close: the cover goes when the network is back.
        close.GameObject.SetActive(false);
        var p = panel.Transform;
        var disc = ui.Icon(p, "Signal", UiIcon.None, 200);
        disc.Sprite = ui.Sprites.Circle;
        disc.Color = t.Disabled;
        Place(disc.GameObject, 0.5f, 0f, new Vector2(0, 90), new Vector2(200, 200));
        for (int i = 0; i < 3; i++)
        {
            var bar = ui.Panel(disc.Transform, "Bar" + i, Color.White, 6);
            bar.RaycastTarget = false;
            // Heights 40, 70 and 100 from left to right, on a common baseline 50 above the disc's
            // bottom edge; the tallest stops 50 short of its top.
            float h = 40 + i * 30;
            Place(bar.GameObject, 0.5f, 1f, new Vector2((i - 1) * 40, -50), new Vector2(26, h));
        }
        var cross = ui.Icon(disc.Transform, "Cross", UiIcon.Close, 110);
        cross.Color = t.Danger;
        Place(cross.GameObject, 1f, 0f, new Vector2(10, -10), new Vector2(110, 110));
        var text = ui.Label(p, "Text", EText.NoInternetText, t.BodyFont, t.TextDark);
        Place(text.GameObject, 0.5f, 0f, new Vector2(0, 310), new Vector2(540, 110));
        var reconnect = ui.Button(p, "Reconnect", EText.NoInternetReconnect, ButtonStyle.Primary, UiIcon.ArrowRight, 380);
        Place(reconnect.GameObject, 0.5f, 1f, new Vector2(0, -60), new Vector2(380, t.ButtonHeight));
        var connecting = ui.Panel(p, "Connecting", t.Info);
        Place(connecting.GameObject, 0.5f, 1f, new Vector2(0, -60), new Vector2(380, t.ButtonHeight));
        Fill(ui.Label(connecting.Transform, "Text", EText.NoInternetConnecting, t.ButtonFont).GameObject);
        // Starts with the reconnect button showing, the same state as SetConnectionState(false),
        // so the two do not overlap at first.
        connecting.GameObject.SetActive(false);
        return root.AddComponent(new UiNoInternetScreen(reconnect, connecting.GameObject));
    }
}
