using System.Globalization;
using Cevher.Engine.Services;

namespace Cevher.Engine.Storage;

/// <summary>
/// A key-value store that lives only in memory: for tests, and the working copy behind
/// <see cref="FileKeyValueStore"/>. <see cref="Flush"/> does nothing. Not thread-safe.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly Log? log;

    /// <summary>Starts empty; refused values are reported to <paramref name="log"/> when one is given.</summary>
    public MemoryKeyValueStore(Log? log = null)
    {
        this.log = log;
    }

    /// <summary>Counts the changes that altered the contents, so an owner can tell when to save.</summary>
    internal long ChangeCount { get; private set; }

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var stored) && stored.Kind == StoredValueKind.Int
            ? stored.IntValue
            : defaultValue;
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var stored) && stored.Kind == StoredValueKind.Float
            ? stored.FloatValue
            : defaultValue;
    }

    /// <inheritdoc/>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            log?.Error(string.Create(
                CultureInfo.InvariantCulture,
                $"Refused to store {value} under '{key}': only finite numbers can be saved; the old value stays."));
            return;
        }

        Set(key, StoredValue.FromFloat(value));
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            ChangeCount++;
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            ChangeCount++;
        }
    }

    /// <inheritdoc/>
    public void Flush()
    {
    }

    /// <inheritdoc/>
    public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot()
    {
        var entries = values.ToList();
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // Games often set the same value every frame; that must not count as a change to save.
        if (values.TryGetValue(key, out var old) && old.IsSameAs(value))
        {
            return;
        }

        values[key] = value;
        ChangeCount++;
    }
}
