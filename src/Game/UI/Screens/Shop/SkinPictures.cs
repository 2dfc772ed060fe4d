using Engine.Rendering;

namespace Game.UI.Screens.Shop;

/// <summary>The shop's pictures of the skins (<see cref="SkinIcons"/>), each drawn once and kept for the run.</summary>
public sealed class SkinPictures
{
    private readonly Dictionary<ESkin, Texture2D> _made = new();

    public Texture2D For(ESkin skin)
    {
        if (!_made.TryGetValue(skin, out var picture)) _made[skin] = picture = SkinIcons.Render(skin);
        return picture;
    }

    /// <summary>Draws every skin not drawn yet: called while an island loads, so opening the shop in play draws nothing.</summary>
    public void PrepareAll(IEnumerable<ESkin> skins)
    {
        foreach (var skin in skins) For(skin);
    }
}
