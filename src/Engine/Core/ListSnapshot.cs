using System.Buffers;

namespace Dartwind.Engine;

/// <summary>
/// A copy of a list to walk while the walk may change the list (children or components added or taken away by the
/// hooks it calls), in an array lent by the shared pool so walking costs nothing once the pool has arrays of that size.
/// Hand the array back with <see cref="Return{T}"/> when done.
/// </summary>
internal static class ListSnapshot
{
    public static T[] Rent<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        if (count == 0)
        {
            return [];
        }

        var copy = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    public static void Return<T>(T[] copy, int count)
    {
        if (copy.Length == 0)
        {
            return;
        }

        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }
}
