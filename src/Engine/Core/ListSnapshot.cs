namespace Dartwind.Engine;

/// <summary>
/// A copy of a list to walk while the walk may change the list (children or components added or taken away by the
/// hooks it calls), in an array lent by a pool of this thread's own, so walking costs nothing once the pool holds an
/// array big enough. Hand the array back with <see cref="Return{T}"/> when done.
/// </summary>
/// <remarks>
/// The pool keeps its arrays for good. The runtime's shared array pool gives its arrays up when memory runs short,
/// so a frame could allocate again at any time on a busy machine; walks nest only a few deep, so a few arrays per
/// element type and thread are all this pool ever holds.
/// </remarks>
internal static class ListSnapshot
{
    public static T[] Rent<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        if (count == 0)
        {
            return [];
        }

        var copy = Pool<T>.Take(count);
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
        Pool<T>.Give(copy);
    }

    private static class Pool<T>
    {
        private const int Kept = 16;
        private const int SmallestArray = 16;

        [ThreadStatic]
        private static T[][]? _free;

        [ThreadStatic]
        private static int _count;

        public static T[] Take(int length)
        {
            var free = _free;
            if (free != null)
            {
                // The smallest free array that fits, so the big ones stay free for the big lists.
                var best = -1;
                for (var i = 0; i < _count; i++)
                {
                    if (free[i].Length >= length && (best < 0 || free[i].Length < free[best].Length))
                    {
                        best = i;
                    }
                }

                if (best >= 0)
                {
                    var found = free[best];
                    free[best] = free[--_count];
                    free[_count] = null!;
                    return found;
                }
            }

            return new T[Math.Max(SmallestArray, (int)Math.Min(Array.MaxLength, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)length)))];
        }

        public static void Give(T[] array)
        {
            var free = _free ??= new T[Kept][];
            if (_count < Kept)
            {
                free[_count++] = array;
                return;
            }

            // Full: keep the bigger array in place of the smallest one.
            var smallest = 0;
            for (var i = 1; i < Kept; i++)
            {
                if (free[i].Length < free[smallest].Length)
                {
                    smallest = i;
                }
            }

            if (free[smallest].Length < array.Length)
            {
                free[smallest] = array;
            }
        }
    }
}
