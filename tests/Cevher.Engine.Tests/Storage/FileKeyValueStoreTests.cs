/*
 * Runs FileKeyValueStore against real files in a temporary folder, covering restarts, damaged
 * files, write timing, failed writes and the choice of data folder. xUnit builds a new instance
 * for each test, so the folder, log and captured errors start fresh. Many tests put raw content at
 * ProgressPath, open a store, which loads in its constructor, and then check the getters, the
 * folder and the logged errors. ReadSaved looks at the disk without going through a store, which
 * separates what was written from what is only held in memory.
 */
using System.Text;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Passed to stores as their clock so that the name of a set-aside file is predictable.
    /// AsidePath spells out the same moment as digits, so the two must change together.
    /// </summary>
    private static readonly DateTime LoadTime = new(2026, 12, 23, 10, 15, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly CaptureLogSink capture = new();
    private readonly Log log = new();

    public FileKeyValueStoreTests()
    {
        // Attached before a test opens its first store, because loading happens in the store's
        // constructor and may already log an error.
        log.AddSink(capture);
    }

    private string ProgressPath => folder.File(FileKeyValueStore.FileName);

    private string AsidePath => ProgressPath + ".damaged-20261223-101500";

    /// <summary>
    /// xUnit calls this after the test method has returned. Stores declared with using are disposed
    /// before that, so their last save still finds the folder.
    /// </summary>
    public void Dispose() => folder.Dispose();

    // --- Saved progress survives a restart unchanged ---

    [Fact]
    public void NewStore_SeesValuesWithTheirTypes_AfterRestart()
    {
        // Neither of the two lower folders exists yet, so the store has to create the whole path
        // before it can save.
        string dataDir = Path.Combine(folder.Path, "nested", "cevher");
        // Each entry can get lost in its own way: "ı" and "i" must stay two keys, 0.1f needs
        // enough digits to round-trip, -0f must keep its sign, 3f must not come back as an int,
        // and the last two keys need escaping or are empty.
        var written = new Dictionary<string, StoredValue>
        {
            ["CevherMiktarı"] = StoredValue.FromFloat(12.5f),
            ["DevAğaçModuSaldırıSeviyesi"] = StoredValue.FromInt(3),
            ["ı"] = StoredValue.FromInt(int.MinValue),
            ["i"] = StoredValue.FromInt(int.MaxValue),
            ["tenth"] = StoredValue.FromFloat(0.1f),
            ["negativeZero"] = StoredValue.FromFloat(-0f),
            ["tiny"] = StoredValue.FromFloat(float.Epsilon),
            ["huge"] = StoredValue.FromFloat(float.MaxValue),
            ["wholeFloat"] = StoredValue.FromFloat(3f),
            ["quote\"and\\slash"] = StoredValue.FromInt(1),
            [""] = StoredValue.FromInt(2),
        };

        // Nothing here calls Update or Flush, so the values reach the disk only through the
        // Dispose at the end of this block.
        using (var first = new FileKeyValueStore(dataDir, log))
        {
            foreach (var (key, value) in written)
            {
                if (value.Kind == StoredValueKind.Int)
                {
                    first.SetInt(key, value.IntValue);
                }
                else
                {
                    first.SetFloat(key, value.FloatValue);
                }
            }
        }

        using var second = new FileKeyValueStore(dataDir, log);
        var loaded = second.Snapshot().ToDictionary(e => e.Key, e => e.Value);
        // The loop below looks up only the keys that were written; comparing the counts first
        // catches extra entries as well.
        Assert.Equal(written.Count, loaded.Count);
        foreach (var (key, value) in written)
        {
            Assert.True(value.IsSameAs(loaded[key]), $"'{key}': wrote {value}, read {loaded[key]}");
        }

        string text = File.ReadAllText(Path.Combine(dataDir, FileKeyValueStore.FileName), Encoding.UTF8);
        Assert.Contains("\"DevAğaçModuSaldırıSeviyesi\"", text, StringComparison.Ordinal);
        Assert.Contains("\"wholeFloat\": {\n      \"float\": 3", text, StringComparison.Ordinal);
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Load_AcceptsHandEditedFile_WithByteOrderMarkAndExtraEntries()
    {
        // This encoding makes WriteAllText put a byte order mark before the JSON. The text also
        // has an unknown "note", places it ahead of "version", and gives a float without a decimal
        // point; a valid file may have all of these.
        File.WriteAllText(
            ProgressPath,
            "{\"note\":\"edited\",\"version\":1,\"values\":{\"Seviye\":{\"int\":4},\"Oran\":{\"float\":2}}}",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        using var store = new FileKeyValueStore(folder.Path, log);

        Assert.Equal(4, store.GetInt("Seviye"));
        Assert.Equal(2f, store.GetFloat("Oran"));
        Assert.Empty(capture.Errors);
    }

    // --- A damaged file is kept aside, never overwritten, never a crash ---

    private static readonly Dictionary<string, byte[]> DamagedFiles = new()
    {
        ["empty"] = [],
        ["cut off mid-write"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"int\":1}"),
        ["not JSON"] = Encoding.UTF8.GetBytes("kayıt"),
        ["binary"] = [0x00, 0x13, 0xFE, 0x7B, 0x00],
        ["array at top"] = Encoding.UTF8.GetBytes("[]"),
        ["no version"] = Encoding.UTF8.GetBytes("{\"values\":{}}"),
        ["newer version"] = Encoding.UTF8.GetBytes("{\"version\":2,\"values\":{}}"),
        ["values not an object"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":[]}"),
        ["int with a fraction"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"int\":1.5}}}"),
        ["int beyond 32 bits"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"int\":2147483648}}}"),
        ["float beyond range"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"float\":1e39}}}"),
        ["float as NaN text"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"float\":\"NaN\"}}}"),
        ["bare NaN"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"float\":NaN}}}"),
        ["unknown type"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"string\":\"x\"}}}"),
        ["two types"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"int\":1,\"float\":2}}}"),
        ["plain number"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":1}}"),
        ["duplicate key"] = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"int\":1},\"a\":{\"int\":2}}}"),
        ["invalid UTF-8 key"] = [.. "{\"version\":1,\"values\":{\""u8, 0xFF, .. "\":{\"int\":1}}}"u8],
    };

    /// <summary>
    /// Only the names go into the theory data, which keeps the test cases readable; the test looks
    /// up the bytes by name.
    /// </summary>
    public static TheoryData<string> DamagedFileNames => [.. DamagedFiles.Keys];

    /// <summary>
    /// Each case breaks the format in one way, some only just: 2147483648 is int.MaxValue plus one,
    /// and 1e39 lies beyond float.MaxValue, about 3.4e38. A single bad entry condemns the whole
    /// file, so the store starts empty instead of keeping the readable part.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFileNames))]
    public void Load_SetsDamagedFileAsideAndStartsEmpty_WhenFileIsDamaged(string damage)
    {
        // Handled as bytes throughout, because the binary and invalid UTF-8 cases would change if
        // they passed through a string.
        byte[] content = DamagedFiles[damage];
        File.WriteAllBytes(ProgressPath, content);

        using var store = new FileKeyValueStore(folder.Path, log, () => LoadTime);

        Assert.Empty(store.Snapshot());
        Assert.Equal(content, File.ReadAllBytes(AsidePath));
        Assert.Equal(AsidePath, store.SetAsidePath);
        // One damaged file gives exactly one error, and it must name both the file and the place
        // where its content now lies.
        string error = Assert.Single(capture.Errors);
        Assert.Contains(ProgressPath, error, StringComparison.Ordinal);
        Assert.Contains(AsidePath, error, StringComparison.Ordinal);

        // Saving again writes a fresh file and leaves the damaged one alone.
        store.SetInt("a", 9);
        store.Flush();
        // Opened after Flush, so it reads the fresh file. It shares the log, and the error count
        // staying at one shows that this second load found nothing damaged.
        using var reloaded = new FileKeyValueStore(folder.Path, log, () => LoadTime);
        Assert.Equal(9, reloaded.GetInt("a"));
        Assert.Equal(content, File.ReadAllBytes(AsidePath));
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void Load_AddsCounterToAsideName_WhenThatNameIsTaken()
    {
        // Takes both the plain name and the first counter, so the store has to go on to "-2". The
        // progress text "newer" is not valid JSON, which is what triggers the move.
        File.WriteAllText(AsidePath, "older");
        File.WriteAllText(AsidePath + "-1", "old");
        File.WriteAllText(ProgressPath, "newer");

        using var store = new FileKeyValueStore(folder.Path, log, () => LoadTime);

        Assert.Equal("older", File.ReadAllText(AsidePath));
        Assert.Equal("old", File.ReadAllText(AsidePath + "-1"));
        Assert.Equal("newer", File.ReadAllText(AsidePath + "-2"));
    }

    [Fact]
    public void ReadAsTheOtherType_KeepsACopyOfTheFile_WhenTheValueDoesNotConvert()
    {
        // A valid file, so loading alone sets nothing aside. The risk comes later: 2.5 and 7.5
        // cannot be read as ints, the caller gets its default of 1, and saving that default would
        // wipe out the real values.
        string content = "{\"version\":1,\"values\":{\"Seviye\":{\"float\":2.5},\"Hiz\":{\"float\":7.5}}}";
        File.WriteAllText(ProgressPath, content);
        using var store = new FileKeyValueStore(folder.Path, log, () => LoadTime);

        Assert.Equal(1, store.GetInt("Seviye", 1));
        Assert.Equal(1, store.GetInt("Hiz", 1));
        store.SetInt("Seviye", 1);
        store.SetInt("Hiz", 1);
        store.Flush();

        // The copy still holds the original text, so it must have been taken before Flush replaced
        // the file.
        Assert.Equal(content, File.ReadAllText(AsidePath));
        // Each key logs its own error, yet both errors point to the same copy, and only one copy
        // exists.
        Assert.Equal(2, capture.Errors.Count);
        Assert.All(capture.Errors, e => Assert.Contains(AsidePath, e, StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    // --- A kill mid-write leaves the last complete file ---

    [Theory]
    [InlineData(".0badc0de.tmp")]
    [InlineData(".tmp")] // the one name older builds used
    public void Load_ReadsLastCompleteFile_WhenKilledRunLeftTemporaryFile(string suffix)
    {
        // Leaves a complete file behind, saved by Dispose, for the later store to find.
        using (var before = new FileKeyValueStore(folder.Path, log))
        {
            before.SetInt("Seviye", 5);
        }

        string temp = ProgressPath + suffix;
        // Imitates a run killed halfway through writing: the JSON stops inside a key. The store
        // must ignore this text, delete the leftover and log nothing.
        File.WriteAllText(temp, "{\"version\":1,\"values\":{\"Sev");

        using var after = new FileKeyValueStore(folder.Path, log);

        Assert.Equal(5, after.GetInt("Seviye"));
        Assert.False(File.Exists(temp));
        Assert.Empty(capture.Errors);
    }

    // --- Writing: throttled, and failures keep the data ---

    [Fact]
    public void Update_WritesAtMostOncePerSecond_WhileThereAreChanges()
    {
        // Update takes the current time in seconds. The first change is written at 10.0, so the
        // next write may happen from 11.0 on; 10.5 and 10.99 are too early and must leave the
        // change pending.
        using var store = new FileKeyValueStore(folder.Path, log);

        store.SetInt("a", 1);
        store.Update(10.0);
        Assert.Equal(1, ReadSaved()["a"].IntValue);

        store.SetInt("a", 2);
        store.Update(10.5);
        store.Update(10.99);
        Assert.Equal(1, ReadSaved()["a"].IntValue);
        Assert.True(store.HasUnsavedChanges);

        store.Update(11.0);
        Assert.Equal(2, ReadSaved()["a"].IntValue);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Update_DoesNotWrite_WhenNothingChanged()
    {
        using (var first = new FileKeyValueStore(folder.Path, log))
        {
            // A store that has never been changed must not even create its file.
            first.Update(0.0);
            Assert.False(File.Exists(ProgressPath));
            first.SetInt("a", 1);
        }

        // A stamp far in the past makes any rewrite visible; comparing with the current time could
        // miss a write made within the same clock tick.
        var stamp = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(ProgressPath, stamp);
        using var second = new FileKeyValueStore(folder.Path, log);

        // Games set the same value every frame; that alone must not cause writes.
        second.SetInt("a", 1);
        // Both ways of saving are tried, since setting an equal value must not mark the store as
        // changed for either of them.
        second.Update(5.0);
        second.Flush();

        Assert.False(second.HasUnsavedChanges);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(ProgressPath));
    }

    [Fact]
    public void Update_Saves_WhenSomethingBlocksTheOldTemporaryName()
    {
        // A folder under this name makes it impossible to create a file there, so saving works
        // only if the store uses another temporary name.
        Directory.CreateDirectory(ProgressPath + ".tmp");
        using (var store = new FileKeyValueStore(folder.Path, log))
        {
            store.SetInt("a", 1);
            store.Update(0.0);
            Assert.False(store.HasUnsavedChanges);
        }

        Assert.Equal(1, ReadSaved()["a"].IntValue);
        Assert.Empty(capture.Errors);
        // GetFiles lists files and not folders, so the blocking folder does not count; this checks
        // that no temporary file was left behind.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void Update_KeepsChangesAndRetries_WhenWriteFails()
    {
        // Declared without using, because the test calls Dispose itself at the end to see what a
        // failing last save does.
        var store = new FileKeyValueStore(folder.Path, log);
        // A folder where the file should go: the rename fails.
        string blocker = ProgressPath;
        // Created after the constructor has run, so loading still sees an empty folder and only
        // the writes run into the blocker.
        Directory.CreateDirectory(blocker);

        store.SetInt("a", 1);
        store.Update(0.0);
        store.Update(1.0);

        // Two updates have met the blocker but only one error is logged, so a lasting failure does
        // not flood the log. The value stays readable and the temporary file is cleaned up.
        Assert.Single(capture.Errors);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

        Directory.Delete(blocker);
        // Nothing was set again since the failure, so this write proves that the pending change
        // was kept.
        store.Update(2.0);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, ReadSaved()["a"].IntValue);

        File.Delete(ProgressPath);
        // Blocks the path again so that the save inside Dispose fails. There is no later retry,
        // hence the error must say the change is lost, and the second Dispose must not throw.
        Directory.CreateDirectory(blocker);
        store.SetInt("a", 2);
        store.Dispose();
        store.Dispose();
        Assert.Contains("lost", capture.Errors[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void CheckWritable_ReportsAFolderThatCannotBeWritten_BeforeAnySave_AndRecoversWithIt()
    {
        // A file where the data folder should be: nothing can be written under it.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "x");
        // The folder path runs through an ordinary file, so it cannot be created. CheckWritable
        // has to find this out although no value has been set.
        using var store = new FileKeyValueStore(Path.Combine(blocker, "cevher"), log);
        store.CheckWritable();
        Assert.True(store.CannotSave);
        Assert.Contains(blocker, capture.Errors[0], StringComparison.Ordinal);

        File.Delete(blocker);
        // The answer is not sticky: once the obstacle is gone, a new check must clear CannotSave.
        store.CheckWritable();
        Assert.False(store.CannotSave);
    }

    [Fact]
    public void OtherFile_OfTheDataFolder_IsKeptApartFromTheProgress()
    {
        using (var settings = new FileKeyValueStore(folder.Path, log, "settings.json", "settings"))
        {
            settings.SetFloat("AnaSes", 0.5f);
        }
        // Both stores are open on one folder at once. Since the progress store never changes,
        // ProgressPath must stay absent, which shows that the settings went only to their own
        // file.
        using var progress = new FileKeyValueStore(folder.Path, log);
        using var reopened = new FileKeyValueStore(folder.Path, log, "settings.json", "settings");
        Assert.False(progress.HasKey("AnaSes"));
        Assert.Equal(0.5f, reopened.GetFloat("AnaSes"));
        Assert.False(File.Exists(ProgressPath));
    }

    // --- Where the data folder is ---

    [Theory]
    [InlineData("/xdg/data", "/xdg/data/cevher")]
    [InlineData(null, "/home/oyuncu/.local/share/cevher")]
    [InlineData("", "/home/oyuncu/.local/share/cevher")]
    [InlineData("relative/data", "/home/oyuncu/.local/share/cevher")]
    public void DefaultFolder_UsesXdgDataHome_OnlyWhenAbsolute(string? xdgDataHome, string expected)
    {
        // Both inputs are passed in, so the test does not depend on the machine's environment.
        // Null, empty and relative values all fall back to .local/share under the home folder.
        Assert.Equal(expected, FileKeyValueStore.DefaultFolder(xdgDataHome, "/home/oyuncu"));
    }

    /// <summary>
    /// Parses the file directly, because opening another store could move a damaged file or delete
    /// temporary ones and so disturb what is being checked. An unreadable file fails the test with
    /// the parser's reason.
    /// </summary>
    private Dictionary<string, StoredValue> ReadSaved()
    {
        Assert.True(KeyValueFileFormat.TryRead(File.ReadAllBytes(ProgressPath), out var entries, out string reason), reason);
        return entries.ToDictionary(e => e.Key, e => e.Value);
    }
}
