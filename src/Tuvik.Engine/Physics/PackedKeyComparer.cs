namespace Tuvik.Engine.Physics;

/// <summary>
/// Hashes a key that packs two ints into one long. The long's own hash folds its halves together
/// with an exclusive or, so neighbouring cells and pairs of close ids would crowd into few buckets;
/// this mixes all the bits first. Only lookups change: a dictionary's order never depends on hashes.
/// </summary>
internal sealed class PackedKeyComparer : IEqualityComparer<long>
{
    public static readonly PackedKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key)
    {
        var mixed = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(mixed >> 32) ^ (int)mixed;
    }
}
