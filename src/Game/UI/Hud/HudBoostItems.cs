using Engine.Core;
using Engine.UI;

namespace Game.UI.Hud;

/// <summary>Makes the HUD's boost items, one per boost in play, in the HUD's column for them.</summary>
public sealed class HudBoostItems : Component
{
    private readonly UiFactory _ui;
    private readonly Transform _container;

    public HudBoostItems(UiFactory ui, Transform container)
    {
        _ui = ui;
        _container = container;
    }

    public UiBoostItemView Create(EBoost type) => HudBuilder.BoostItem(_ui, _container, BoostIcons.Of(type));
}
