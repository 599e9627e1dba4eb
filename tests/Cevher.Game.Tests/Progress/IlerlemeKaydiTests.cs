/*
 * Checks how IlerlemeKaydi names, reads, writes and resets saved progress in a key-value store. A
 * key saved for a mode is the mode name followed directly by the key name, so one store can hold
 * several modes side by side, while ore and hero purchases sit under bare names. Reads go through
 * a ref argument and report with a bool whether the key was there. The test framework builds a new
 * instance of the class for each case, so the shared store field starts empty every time. The
 * reset test swaps in a store that logs its writes, because the final values alone could not show
 * their order.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Storage;
using Cevher.Game.Progress;
using Cevher.Game.Shell;
using K = Cevher.Game.Progress.KayitAnahtarlari;

namespace Cevher.Game.Tests.Progress;

public sealed class IlerlemeKaydiTests
{
    private const string Ada = OyunYonetici.DevAgacModuSahnesi;
    private const string Sehir = OyunYonetici.SehirdeHayatdaKalmaModuSahnesi;

    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// Each pair differs in one letter, dotless ı against plain i. Saving under the first and
    /// reading with the second must miss, so "correcting" the spelling of a key would lose the
    /// levels players have already saved under it.
    /// </summary>
    [Theory]
    [InlineData("NinjaKılıcUzunuguLeveli", "NinjaKilicUzunuguLeveli")]
    [InlineData("NinjaKılıcGenisligiLeveli", "NinjaKilicGenisligiLeveli")]
    public void KeysWithDotlessI_AreFoundOnlyWithThatLetter(string key, string withPlainI)
    {
        var kayit = new IlerlemeKaydi(store, Ada);
        kayit.Yaz(key, 7);

        Assert.True(store.HasKey(Ada + key));
        Assert.False(store.HasKey(Ada + withPlainI));
        // Starting from -1, a number that was not saved, shows that a failed read leaves the ref
        // argument untouched.
        int plain = -1;
        Assert.False(kayit.Oku(withPlainI, ref plain));
        Assert.Equal(-1, plain);
        int found = -1;
        Assert.True(kayit.Oku(key, ref found));
        Assert.Equal(7, found);
    }

    [Fact]
    public void KeyNames_AreWrittenExactly()
    {
        Assert.Equal("NinjaKılıcUzunuguLeveli", K.NinjaKılıcUzunuguLeveli);
        Assert.Equal("NinjaKılıcGenisligiLeveli", K.NinjaKılıcGenisligiLeveli);
        Assert.Equal("NinjaObsideyenLeveli", K.NinjaObsideyenLeveli);
        // The prefix is joined without a separator: "DevAgacModu" + "SaldiriSeviyesi".
        Assert.Equal("DevAgacModuSaldiriSeviyesi", new IlerlemeKaydi(store, Ada).Anahtar(K.SaldiriSeviyesi));
    }

    [Fact]
    public void AValueSavedInOneMode_IsNotSeenInAnother_NorInTheMenu()
    {
        new IlerlemeKaydi(store, Ada).Yaz(K.SaldiriSeviyesi, 9);

        int level = 1;
        Assert.False(new IlerlemeKaydi(store, Sehir).Oku(K.SaldiriSeviyesi, ref level));
        Assert.False(new IlerlemeKaydi(store, string.Empty).Oku(K.SaldiriSeviyesi, ref level));
        Assert.Equal(1, level);
        Assert.True(new IlerlemeKaydi(store, Ada).Oku(K.SaldiriSeviyesi, ref level));
        Assert.Equal(9, level);
    }

    [Fact]
    public void AcikMod_UsesTheManagersModAdi_AndBareNamesBeforeAModeIsOpen()
    {
        using var rt = new GameRuntime { ThrowOnComponentErrors = true, Store = store };
        // Three stages are told apart: no manager at all, a manager whose ModAdi has not been
        // assigned, and one with a mode. The first two must give the same bare key.
        Assert.Equal(K.OyunOgretici, IlerlemeKaydi.AcikMod(rt).Anahtar(K.OyunOgretici));
        var manager = rt.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        Assert.Equal(K.OyunOgretici, IlerlemeKaydi.AcikMod(rt).Anahtar(K.OyunOgretici));

        manager.ModAdi = Ada;
        Assert.Equal("DevAgacModuOyunOgretici", IlerlemeKaydi.AcikMod(rt).Anahtar(K.OyunOgretici));
    }

    [Fact]
    public void MissingKeys_LeaveTheOwnersValue()
    {
        var kayit = new IlerlemeKaydi(store, Ada);
        // The callers pass their defaults in by ref, so a missing key has to leave 60 and 12.5 as
        // they are and not turn them into zero.
        float wait = 60f;
        float ore = 12.5f;
        Assert.False(kayit.Oku(K.SaldiriBeklemeSuresi, ref wait));
        Assert.False(kayit.OkuGenel(K.CevherMiktari, ref ore));
        Assert.Equal(60f, wait);
        Assert.Equal(12.5f, ore);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeathReset_WritesEveryKeyInOrder_UnderTheMode_AndKeepsOreAndHeroes(bool withWaveSize)
    {
        var recording = new RecordingStore();
        recording.SetFloat(K.CevherMiktari, 321.5f);
        recording.SetInt(K.SteveSatinAlmaDurumu, 1);
        // 17 differs from the 10 that a reset writes, so the later check can tell a rewritten wave
        // size from an untouched one.
        recording.SetInt(Ada + K.OlusumSayisi, 17);
        recording.SetInt(Sehir + K.SaldiriSeviyesi, 4);
        // The setup writes were logged too; clearing the list leaves just those of the reset to
        // compare.
        recording.Writes.Clear();

        new IlerlemeKaydi(recording, Ada).OlumSifirla(withWaveSize);

        (string, object)[] expected =
        [
            (Ada + "SaldiriSeviyesi", 1), (Ada + "NinjaZiplamaGucuLeveli", 1), (Ada + "NinjaHareketLeveli", 1),
            (Ada + "NinjaKılıcUzunuguLeveli", 1), (Ada + "NinjaSindirmeLeveli", 1), (Ada + "NinjaKılıcGenisligiLeveli", 1),
            (Ada + "NinjaMaxCanLeveli", 1), (Ada + "NinjaCanYenilemeLeveli", 1), (Ada + "NinjaSeriKesme", 0),
            (Ada + "NinjaObsideyenLeveli", 1), (Ada + "NinjaAhsapLeveli", 1), (Ada + "SaldiriBeklemeSuresi", 80f),
        ];
        // The wave size comes last, and its key is written at all just when the flag is set.
        if (withWaveSize)
        {
            expected = [.. expected, (Ada + "OlusumSayisi", 10)];
        }
        // Values are compared as boxed objects, so the type counts as well: 80f must have gone
        // through SetFloat, and a level of 1 through SetInt.
        Assert.Equal(expected, recording.Writes);
        Assert.Equal(withWaveSize ? 10 : 17, recording.GetInt(Ada + K.OlusumSayisi));
        Assert.Equal(321.5f, recording.GetFloat(K.CevherMiktari));
        Assert.Equal(1, recording.GetInt(K.SteveSatinAlmaDurumu));
        // The other mode's level has to survive, which would fail if the reset cleared the whole
        // store.
        Assert.Equal(4, recording.GetInt(Sehir + K.SaldiriSeviyesi));
    }

    /// <summary>A memory store that also lists every write, to check the order of a reset.</summary>
    private sealed class RecordingStore : IKeyValueStore
    {
        /// <summary>
        /// Holds the actual values; the wrapper adds the log of SetInt and SetFloat calls, while
        /// deletions pass through unlogged.
        /// </summary>
        private readonly MemoryKeyValueStore inner = new();

        public List<(string, object)> Writes { get; } = [];

        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            Writes.Add((key, value));
            inner.SetInt(key, value);
        }

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value)
        {
            Writes.Add((key, value));
            inner.SetFloat(key, value);
        }

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Flush() => inner.Flush();

        public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot() => inner.Snapshot();
    }
}
