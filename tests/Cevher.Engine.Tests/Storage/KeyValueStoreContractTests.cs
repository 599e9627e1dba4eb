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
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            var store = Create(kind);
            store.SetInt("ı", 1);
            store.SetInt("i", 2);
            store.SetInt("I", 3);
            store.SetInt("İ", 4);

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
    public void Get_ReturnsDefault_WhenKeyHoldsTheOtherType(string kind)
    {
        var store = Create(kind);
        store.SetInt("sayı", 7);
        store.SetFloat("oran", 2.5f);

        Assert.Equal(-1f, store.GetFloat("sayı", -1f));
        Assert.Equal(-1, store.GetInt("oran", -1));
        Assert.True(store.HasKey("sayı"));

        store.SetFloat("sayı", 0.5f);
        Assert.Equal(0.5f, store.GetFloat("sayı"));
        Assert.Equal(0, store.GetInt("sayı"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SetFloat_KeepsOldValueAndLogs_WhenValueIsNotFinite(string kind)
    {
        var store = Create(kind);
        store.SetFloat("hız", 3f);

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

        Assert.Equal(["a", "b", "c", "ç"], store.Snapshot().Select(e => e.Key));
        Assert.Equal(StoredValue.FromFloat(1.5f), store.Snapshot()[0].Value);
        Assert.Equal(1.5f, store.Snapshot()[0].Value.Boxed);

        store.DeleteKey("b");
        store.DeleteKey("yok");
        Assert.False(store.HasKey("b"));
        Assert.Equal(4, store.GetInt("c"));

        store.DeleteAll();
        Assert.Empty(store.Snapshot());
    }

    private IKeyValueStore Create(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore(log) : new FileKeyValueStore(folder.Path, log);
}
