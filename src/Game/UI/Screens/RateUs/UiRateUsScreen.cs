using Engine.UI;
using R3;

namespace Game.UI.Screens.RateUs;

/// <summary>The "enjoying Mowland?" screen: a rate button that asks the store for a rating.</summary>
public sealed class UiRateUsScreen : UiScreen
{
    private readonly Button _rateButton;

    public UiRateUsScreen(Button closeButton, Button rateButton) : base(EScreen.RateUs, closeButton) => _rateButton = rateButton;

    public Observable<Unit> OnRate => _rateButton.OnClick;
    public Button RateButton => _rateButton;
}
