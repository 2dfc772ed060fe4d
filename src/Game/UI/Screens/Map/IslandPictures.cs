using System.Text.Json;
using Engine.Logging;
using Engine.Rendering;
using Game.Configs;
using Game.Levels;

namespace Game.UI.Screens.Map;

/// <summary>
/// The map's picture of each island: its real outline and grass kinds, drawn from its island file in the game's
/// palette (the shallow sea, sand land, soil walls, pale open edges). Made the first
/// time the map shows an island, then kept for the run.
/// </summary>
public sealed class IslandPictures
{
    /// <summary>Picture pixels a world cell.</summary>
    public const int Scale = 3;
    public static readonly IslandPreview.Palette GamePalette = new(new Color32(79, 194, 230), new Color32(214, 190, 140), new Color32(150, 108, 66), new Color32(255, 244, 200));

    private readonly Func<int, string> _islandFile;
    private readonly GrassTypesConfig? _grassTypes;
    private readonly ILog _log;
    private readonly Dictionary<int, Texture2D?> _made = new();

    /// <param name="islandFile">The island file of a level.</param>
    public IslandPictures(Func<int, string> islandFile, GrassTypesConfig? grassTypes, ILog log)
    {
        _islandFile = islandFile;
        _grassTypes = grassTypes;
        _log = log;
    }

    /// <summary>
    /// Makes the pictures of islands 1…<paramref name="reached"/> not made yet, highest first, at most
    /// <paramref name="most"/> of them: called while an island loads, so that the map shows them without
    /// reading a file in play.
    /// </summary>
    public void Prepare(int reached, int most)
    {
        for (int level = reached; level >= 1 && most > 0; level--)
        {
            if (_made.ContainsKey(level)) continue;
            For(level);
            most--;
        }
    }

    /// <summary>The picture of island <paramref name="level"/> (north up), or null when its file cannot be read.</summary>
    public Texture2D? For(int level)
    {
        if (_made.TryGetValue(level, out var known)) return known;
        Texture2D? picture = null;
        var path = _islandFile(level);
        try
        {
            var scene = IslandSceneFile.Read(path);
            var rgba = IslandPreview.Render(scene, _grassTypes, Scale, out int w, out int h, GamePalette);
            picture = new Texture2D(w, h) { Name = "IslandPicture" + level };
            rgba.CopyTo(picture.Data, 0);
            picture.Apply();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelDataException or JsonException)
        {
            _log.Warning($"map: no picture of island {level} ({path}): {e.Message}");
        }
        _made[level] = picture;
        return picture;
    }
}
