using System.Numerics;
using Game.Generation;

namespace Game.Props;

/// <summary>
/// Scatters props over an island's grass, the same props in the same places for the same seed on every
/// machine: its own seeded generator, candidates in the grass cells' order, and spacing rules only.
/// </summary>
public static class PropPlacer
{
    /// <summary>Land cells per prop.</summary>
    public const int CellsPerProp = 45;
    public const int MinProps = 6, MaxProps = 28;
    /// <summary>Least distance between two props.</summary>
    public const float Spacing = 4f;
    /// <summary>Props keep this far from the home base's deck, where the vehicle arrives.</summary>
    public const float DeckClearance = 5f;

    // Kinds by weight: mostly bushes and flower beds, some fences and things to knock over.
    private static readonly (EProp Kind, int Weight)[] Kinds =
        { (EProp.Bush, 35), (EProp.FlowerBed, 25), (EProp.Fence, 15), (EProp.Pumpkin, 15), (EProp.Crate, 10) };

    public static List<PropData> Place(IReadOnlyList<GrassCellData> grassCells, int seed, float deckMinX, float deckMaxX, float deckMaxZ)
    {
        var result = new List<PropData>();
        int active = 0;
        for (int i = 0; i < grassCells.Count; i++) if (grassCells[i].Active) active++;
        if (active == 0) return result;
        int wanted = Math.Clamp(active / CellsPerProp, MinProps, MaxProps);
        var random = new Random(unchecked(seed * 31 + 7919));
        int totalWeight = 0;
        foreach (var k in Kinds) totalWeight += k.Weight;
        // A bounded number of draws: a small island simply gets fewer props.
        for (int attempt = 0; attempt < wanted * 20 && result.Count < wanted; attempt++)
        {
            var cell = grassCells[random.Next(grassCells.Count)];
            if (!cell.Active) continue;
            var at = new Vector2(cell.GridPos.x + 0.5f, cell.GridPos.y + 0.5f);
            if (NearDeck(at, deckMinX, deckMaxX, deckMaxZ) || Crowded(result, at)) continue;
            int pick = random.Next(totalWeight);
            var kind = Kinds[0].Kind;
            foreach (var k in Kinds)
            {
                if (pick < k.Weight) { kind = k.Kind; break; }
                pick -= k.Weight;
            }
            result.Add(new PropData(kind, at, random.Next(24) * 15f));
        }
        return result;
    }

    private static bool NearDeck(Vector2 at, float minX, float maxX, float maxZ) =>
        at.Y < maxZ + DeckClearance && at.X > minX - DeckClearance && at.X < maxX + DeckClearance;

    private static bool Crowded(List<PropData> placed, Vector2 at)
    {
        for (int i = 0; i < placed.Count; i++)
            if (Vector2.DistanceSquared(placed[i].Position, at) < Spacing * Spacing) return true;
        return false;
    }
}
