using Engine.Runtime;

namespace Game.Core;

/// <summary>Random picks from lists, drawn from the engine's shared generator.</summary>
public static class ListExtensions
{
    /// <summary>An index in [0, count); 0 without a draw for an empty list.</summary>
    public static int RandomIndex<T>(this IReadOnlyList<T> list) => Rand.Range(0, list.Count);

    /// <summary>A random element; an empty list is a programming error.</summary>
    public static T Random<T>(this IReadOnlyList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("Can't pick a random element of an empty list.");
        return list[list.RandomIndex()];
    }
}
