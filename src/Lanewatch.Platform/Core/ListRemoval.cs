using System.Runtime.InteropServices;

namespace Lanewatch.Platform.Core;

/// <summary>
/// Removal from the world's long lists (every object, renderer, collider) by reference, searching from the end:
/// what leaves soonest (projectiles, coins, effects) was added last, and the item's own Equals is never called.
/// </summary>
internal static class ListRemoval
{
    /// <summary>Removes <paramref name="item"/>, which the list holds at most once, keeping the order of the rest.</summary>
    public static bool RemoveRecent<T>(this List<T> list, T item) where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(items[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
