namespace Cevher.Engine.Geometry;

/// <summary>
/// A map from small struct keys to ints in flat arrays (open addressing, linear probing), for
/// the slicer's per-cut tables. Made once per thread and kept: <see cref="Clear"/> only bumps a
/// stamp, so emptying costs nothing however large the table has grown, and a cut allocates
/// nothing once the tables have reached its size. The key's own hash must spread its bits.
/// </summary>
internal sealed class FlatMap<TKey>
    where TKey : struct, IEquatable<TKey>
{
    // Key, value and stamp side by side, so a probe reads one cache line.
    private Entry[] entries = new Entry[64];
    // An entry is in use when its stamp is the current one.
    private int stamp = 1;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(entries);
            stamp = 1;
        }
    }

    /// <summary>
    /// The value of <paramref name="key"/>, added as <paramref name="valueIfNew"/> when it is
    /// not there yet.
    /// </summary>
    public int GetOrAdd(in TKey key, int valueIfNew) => ValueRef(key, valueIfNew);

    /// <summary>
    /// The stored value of <paramref name="key"/>, added as <paramref name="valueIfNew"/> when it
    /// is not there yet; valid until the next addition.
    /// </summary>
    public ref int ValueRef(in TKey key, int valueIfNew)
    {
        if (2 * (Count + 1) > entries.Length)
        {
            Grow();
        }
        var table = entries;
        int mask = table.Length - 1;
        int slot = key.GetHashCode() & mask;
        while (table[slot].Stamp == stamp)
        {
            if (table[slot].Key.Equals(key))
            {
                return ref table[slot].Value;
            }
            slot = (slot + 1) & mask;
        }
        // Field by field: building the entry first and copying it in stalls on the copy.
        ref var entry = ref table[slot];
        entry.Key = key;
        entry.Value = valueIfNew;
        entry.Stamp = stamp;
        Count++;
        return ref entry.Value;
    }

    private void Grow()
    {
        var old = entries;
        int oldStamp = stamp;
        entries = new Entry[old.Length * 2];
        stamp = 1;
        int mask = entries.Length - 1;
        foreach (var entry in old)
        {
            if (entry.Stamp != oldStamp)
            {
                continue;
            }
            int slot = entry.Key.GetHashCode() & mask;
            while (entries[slot].Stamp == stamp)
            {
                slot = (slot + 1) & mask;
            }
            entries[slot] = entry with { Stamp = stamp };
        }
    }

    private struct Entry
    {
        public TKey Key;
        public int Value;
        public int Stamp;
    }
}
