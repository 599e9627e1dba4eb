namespace Cevher.Engine.Storage;

/// <summary>
/// The game's saved progress: 32-bit ints and floats under string keys.
/// <para>
/// Keys compare ordinally, character for character: "ı" and "i" (or "I" and "i") are different
/// keys under every culture. Each value keeps the type it was set with, and setting it as the
/// other type replaces it. Read as the other type, a value that converts exactly (int 500 as
/// 500.0, float 3.0 as 3) reads as itself; one that does not (3.5 as an int) is damaged: the
/// read gives the default and the store logs an error (a store on disk first keeps a copy of
/// its file). Only finite floats are kept; setting NaN or an infinity leaves the old value and
/// logs an error.
/// </para>
/// </summary>
public interface IKeyValueStore
{
    /// <summary>True when a value of either type is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>The int under <paramref name="key"/> (a whole float converted); <paramref name="defaultValue"/> when missing or damaged.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of either type.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/> (an int a float holds exactly converted); <paramref name="defaultValue"/> when missing or damaged.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a finite float under <paramref name="key"/>, replacing a value of either type; NaN and infinities are refused.</summary>
    void SetFloat(string key, float value);

    /// <summary>Removes <paramref name="key"/>, if present.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes unsaved changes to lasting storage now, where the store has any.</summary>
    void Flush();

    /// <summary>A copy of every entry, in ordinal key order, for reports.</summary>
    IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot();
}
