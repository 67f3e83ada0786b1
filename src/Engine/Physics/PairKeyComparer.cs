namespace Dartwind.Engine.Physics;

/// <summary>
/// Hashes a pair key (two collider ids packed into one long) so that every pair lands in its own bucket.
/// The default long hash folds the halves together with XOR, which gives the pairs of a few thousand small ids
/// only a few thousand distinct hashes: a pile of colliders on one spot then made every lookup walk a long chain.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
