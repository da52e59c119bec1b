using Ringfall.Game.Core;

namespace Ringfall.Game.Looks;

/// <summary>Random picks over sequences with the shared random source.</summary>
public static class Extensions
{
    /// <summary>One element drawn uniformly at random; the element type's zero value for an empty sequence.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> sequence)
    {
        var list = new List<T>(sequence);
        if (list.Count == 0) return default;
        return list[BoundHost.Random.Range(0, list.Count)];
    }
}
