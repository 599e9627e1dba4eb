/*
 * Holds the memory store and the file store to the same behaviour by running each theory once per
 * kind, with Create turning the kind into a store. The tests work through IKeyValueStore, so they
 * cover keys, type conversion, rejected values, deletion and order, but not files. Refused
 * operations do not throw; they log, and the captured errors are checked alongside the values.
 */
using System.Globalization;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Tests.Storage;

/// <summary>What every store must do the same way, checked on the memory store and the file store.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink capture = new();
    private readonly Log log = new();

    public KeyValueStoreContractTests()
    {
        log.AddSink(capture);
    }

    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_AreOrdinalAndExact_UnderTurkishCulture(string kind)
    {
        // Turkish casing pairs i with İ and ı with I, so a culture-aware or case-insensitive
        // lookup would merge some of these keys. The finally block restores the culture even when
        // an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            var store = Create(kind);
            store.SetInt("ı", 1);
            store.SetInt("i", 2);
            store.SetInt("I", 3);
            store.SetInt("İ", 4);

            // The default of -1 differs from all stored values, so a missing key cannot pass for a
            // found one.
            Assert.Equal([1, 2, 3, 4], new[] { "ı", "i", "I", "İ" }.Select(k => store.GetInt(k, -1)));
            Assert.False(store.HasKey("Seviyeİ"));
            store.SetInt("SEVİYE", 5);
            Assert.False(store.HasKey("seviye"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Get_ReadsTheOtherType_WhenItConvertsExactly(string kind)
    {
        var store = Create(kind);
        store.SetInt("sayı", 500);
        // A power of two fits a float exactly despite its size, so it must convert; so must -0f,
        // which reads as the int 0.
        store.SetInt("büyük", 1 << 30);
        store.SetFloat("tam", -3f);
        store.SetFloat("sıfır", -0f);

        Assert.Equal(500f, store.GetFloat("sayı", -1f));
        Assert.Equal(1 << 30, store.GetFloat("büyük", -1f));
        Assert.Equal(-3, store.GetInt("tam", -1));
        Assert.Equal(0, store.GetInt("sıfır", -1));
        Assert.Empty(capture.Errors);

        // Setting a float over an int replaces both the value and its type.
        store.SetFloat("sayı", 0.5f);
        Assert.Equal(0.5f, store.GetFloat("sayı"));
    }

    [Theory]
    [InlineData("memory", 2.5f, 0)]
    [InlineData("file", 2.5f, 0)]
    [InlineData("memory", 3e9f, 0)]
    [InlineData("file", 3e9f, 0)]
    [InlineData("memory", 0f, 16777217)] // 2^24 + 1 has no float of its own
    [InlineData("file", 0f, 16777217)]
    public void Get_GivesTheDefaultAndLogs_WhenTheOtherTypeDoesNotConvertExactly(string kind, float real, int whole)
    {
        var store = Create(kind);
        store.SetFloat("oran", real);
        store.SetInt("sayı", whole);

        // One test covers both directions: rows with whole at 0 read the float as an int, the
        // others read the int as a float. 2.5 has a fraction, 3e9 exceeds int.MaxValue, and
        // 16777217 would round to 16777216.
        bool asInt = whole == 0;
        Assert.Equal(-1f, asInt ? store.GetInt("oran", -1) : store.GetFloat("sayı", -1f));
        string error = Assert.Single(capture.Errors);
        Assert.Contains(asInt ? "'oran'" : "'sayı'", error, StringComparison.Ordinal);
        // A failed read must leave the entry in place.
        Assert.True(store.HasKey(asInt ? "oran" : "sayı"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SetFloat_KeepsOldValueAndLogs_WhenValueIsNotFinite(string kind)
    {
        var store = Create(kind);
        store.SetFloat("hız", 3f);

        // Three bad values on two keys give the six errors expected below. The existing key keeps
        // 3, and the new key must not come into being.
        foreach (float bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
        {
            store.SetFloat("hız", bad);
            store.SetFloat("yeni", bad);
        }

        Assert.Equal(3f, store.GetFloat("hız"));
        Assert.False(store.HasKey("yeni"));
        Assert.Equal(6, capture.Errors.Count);
        Assert.Contains("hız", capture.Errors[0], StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteAndSnapshot_BehaveAsDocumented(string kind)
    {
        var store = Create(kind);
        store.SetInt("b", 2);
        store.SetFloat("a", 1.5f);
        store.SetInt("ç", 3);
        store.SetInt("c", 4);

        // Inserted as b, a, ç, c, but returned in ordinal order, where ç follows the ASCII
        // letters.
        Assert.Equal(["a", "b", "c", "ç"], store.Snapshot().Select(e => e.Key));
        Assert.Equal(StoredValue.FromFloat(1.5f), store.Snapshot()[0].Value);
        Assert.Equal(1.5f, store.Snapshot()[0].Value.Boxed);

        store.DeleteKey("b");
        // Deleting a key that does not exist must do nothing.
        store.DeleteKey("yok");
        Assert.False(store.HasKey("b"));
        Assert.Equal(4, store.GetInt("c"));

        store.DeleteAll();
        Assert.Empty(store.Snapshot());
    }

    private IKeyValueStore Create(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore(log) : new FileKeyValueStore(folder.Path, log);
}
