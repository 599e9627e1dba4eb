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

    /// <summary>
    /// Told, instead of the log, of a value read as a type it does not convert to exactly, with
    /// the line to report; <see cref="FileKeyValueStore"/> keeps a copy of the file before logging.
    /// </summary>
    internal Action<string>? DamagedValueRead { get; set; }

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
        if (!values.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        if (stored.Kind == StoredValueKind.Int)
        {
            return stored.IntValue;
        }
        float real = stored.FloatValue;
        if (float.IsInteger(real) && real >= int.MinValue && (double)real <= int.MaxValue)
        {
            return (int)real;
        }
        ReportDamaged(key, stored, "a whole number", defaultValue);
        return defaultValue;
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var stored))
        {
            return defaultValue;
        }
        if (stored.Kind == StoredValueKind.Float)
        {
            return stored.FloatValue;
        }
        // Ints beyond 2^24 may have no float of their own.
        if ((double)(float)stored.IntValue == stored.IntValue)
        {
            return stored.IntValue;
        }
        ReportDamaged(key, stored, "a float", defaultValue);
        return defaultValue;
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

    private void ReportDamaged(string key, StoredValue stored, string wanted, object defaultValue)
    {
        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"Saved value '{key}' = {stored.Boxed} ({stored.Kind}) should be {wanted} and does not convert exactly; playing with {defaultValue}.");
        if (DamagedValueRead is { } handler)
        {
            handler(line);
        }
        else
        {
            log?.Error(line);
        }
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
