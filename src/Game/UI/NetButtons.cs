using Engine.Core;
using Engine.UI;

namespace Game.UI;

// The kinds exist so that a view can name the button it holds; they behave alike.

/// <summary>A plain rewarded-advertisement button.</summary>
public sealed class AdsButton(Button button, GameObject disableVeil, Transform preloader) : NetButtonBase(button, disableVeil, preloader);

/// <summary>The upgrade screen's free level for an advertisement.</summary>
public sealed class FreeUpgradeButton(Button button, GameObject disableVeil, Transform preloader) : NetButtonBase(button, disableVeil, preloader);

/// <summary>The HUD's timed sell bonus for an advertisement.</summary>
public sealed class SellBonusButton(Button button, GameObject disableVeil, Transform preloader) : NetButtonBase(button, disableVeil, preloader);

/// <summary>The triple-gems popup's advertisement button.</summary>
public sealed class TrippleGemButton(Button button, GameObject disableVeil, Transform preloader) : NetButtonBase(button, disableVeil, preloader);

/// <summary>Takes a boost for an advertisement (the HUD's boost items).</summary>
public sealed class AdsTakeBoostButton(Button button, GameObject disableVeil, Transform preloader) : NetButtonBase(button, disableVeil, preloader);
