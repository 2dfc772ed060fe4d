using Engine.Core;

namespace Game.UI.Screens.Shop;

/// <summary>The row of shop items: makes one per skin from its template and keeps it under the skin.</summary>
public sealed class UiShopSkinsCollector : Component
{
    private readonly Func<Transform, UiSkinView> _uiSkinViewPrefab;
    private readonly Dictionary<ESkin, IUiSkinView> _skins = new();

    public UiShopSkinsCollector(Func<Transform, UiSkinView> uiSkinViewPrefab) => _uiSkinViewPrefab = uiSkinViewPrefab;

    public int Count => _skins.Count;

    public IUiSkinView Add(ESkin type, SkinData data)
    {
        if (_skins.TryGetValue(type, out var existing)) return existing;
        var item = _uiSkinViewPrefab(Transform);
        item.Init(type, data);
        _skins[type] = item;
        return item;
    }
}
