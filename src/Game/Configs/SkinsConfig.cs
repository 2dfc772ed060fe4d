namespace Game.Configs;

/// <summary>The vehicle skins and the one a new player gets.</summary>
public sealed class SkinsConfig
{
    public ESkin Default;
    public Dictionary<ESkin, SkinConfig> SkinConfigs = new();

    /// <summary>The skins in shop order: ascending <see cref="SkinConfig.Order"/>, ties by skin value.</summary>
    public List<KeyValuePair<ESkin, SkinConfig>> GetOrderedSkins()
    {
        var list = new List<KeyValuePair<ESkin, SkinConfig>>(SkinConfigs);
        list.Sort(static (a, b) =>
        {
            int byOrder = a.Value.Order.CompareTo(b.Value.Order);
            return byOrder != 0 ? byOrder : a.Key.CompareTo(b.Key);
        });
        return list;
    }
}
