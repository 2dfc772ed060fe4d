using R3;

namespace Game.UI.Screens.Trolley;

/// <summary>The trolley screen as its controller drives it: take it free, for a video or for gems.</summary>
public interface IUiTrolleyScreen : IUiScreen
{
    Observable<Unit> OnTake { get; }
    /// <summary>The advertisement button's click.</summary>
    Observable<Unit> OnAds { get; }
    Observable<Unit> OnBuy { get; }
    /// <summary>Shows the free take button (true) or the advertisement and buy buttons (false).</summary>
    void SetFreeState(bool state);
    void SetBuyButtonActive(bool state);
    void SetPrice(int price);
}
