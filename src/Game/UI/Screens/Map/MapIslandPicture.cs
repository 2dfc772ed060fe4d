using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.UI;

namespace Game.UI.Screens.Map;

/// <summary>
/// Shows island <see cref="Level"/>'s real outline on its map card, fitted inside <see cref="Room"/> with its
/// shape kept; the picture is asked for the first time the card shows. Without pictures (a scene that binds
/// none) the card keeps its plain sea.
/// </summary>
public sealed class MapIslandPicture : Component
{
    [Inject(Optional = true)] private IslandPictures? _pictures;
    private readonly Image _image;
    private bool _asked;

    public MapIslandPicture(Image image, int level, Vector2 room)
    {
        _image = image;
        Level = level;
        Room = room;
    }

    public int Level { get; }
    public Vector2 Room { get; }
    public bool HasPicture => _image.Texture != null;

    protected override void OnEnable()
    {
        if (_asked || _pictures == null) return;
        _asked = true;
        var picture = _pictures.For(Level);
        if (picture == null) return;
        _image.Texture = picture;
        _image.Color = Color.White;
        float fit = MathF.Min(Room.X / picture.Width, Room.Y / picture.Height);
        _image.GameObject.RectTransform!.SizeDelta = new Vector2(picture.Width * fit, picture.Height * fit);
    }
}
