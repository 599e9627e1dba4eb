using Cevher.Engine.Services;

namespace Cevher.Engine.Storage;

/// <summary>
/// The saved progress on disk: one JSON file, <see cref="FileName"/>, in a data folder.
/// <para>
/// Everything is kept in memory. The game loop calls <see cref="Update"/> once per frame, which
/// writes at most once per real second while there are unsaved changes; <see cref="Flush"/>
/// writes at once and <see cref="Dispose"/> flushes. Each write goes to a temporary file of its
/// own in the same folder (<c>progress.json.*.tmp</c>, so nothing left lying there can block it),
/// is forced to disk, then replaces the file in one rename, so a crash or kill leaves the last
/// complete file; temporary files a crash left behind are removed on opening. A failed write is
/// logged and retried at a later update; the changes stay in memory.
/// </para>
/// <para>
/// A file that cannot be read is never overwritten and never stops the game: it is renamed to
/// <c>progress.json.damaged-yyyyMMdd-HHmmss</c> (UTC), one error line says why, and the store
/// starts empty. If it cannot even be renamed, the store works in memory only and saves nothing.
/// A value read as the other number type that it does not convert to exactly is damaged too: the
/// read gives the default, and before the game can write over it a copy of the file is kept
/// under the same kind of name, with one error line.
/// </para>
/// <para>
/// Meant for the game loop's thread. Each member takes one lock, so the quit path may dispose
/// the store from another thread (a Ctrl+C handler, say) without tearing a write.
/// </para>
/// </summary>
public sealed partial class FileKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The name of the saved-progress file inside the data folder.</summary>
    public const string FileName = "progress.json";

    private const double WriteIntervalSeconds = 1.0;

    private readonly object gate = new();
    private readonly Log log;
    private readonly Func<DateTime> utcNow;
    private readonly MemoryKeyValueStore memory;
    private long savedChangeCount;
    private double? lastWriteAt;
    private bool writeFailing;
    private bool writesDisabled;
    private string? damagedCopy;
    private readonly string fileName;
    private readonly string what;

    /// <summary>
    /// Opens the progress file in <paramref name="folder"/>, creating the folder when missing,
    /// and loads it. Problems are logged to <paramref name="log"/>; the constructor does not throw for them.
    /// </summary>
    public FileKeyValueStore(string folder, Log log)
        : this(folder, log, FileName)
    {
    }

    /// <summary>
    /// Opens another file of the data folder the same way, <paramref name="fileName"/> (the
    /// player's settings, say); <paramref name="what"/> names its content in log lines.
    /// </summary>
    public FileKeyValueStore(string folder, Log log, string fileName, string what = "progress")
        : this(folder, log, () => DateTime.UtcNow, fileName, what)
    {
    }

    internal FileKeyValueStore(string folder, Log log, Func<DateTime> utcNow, string fileName = FileName, string what = "progress")
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.utcNow = utcNow;
        this.fileName = fileName;
        this.what = what;
        memory = new MemoryKeyValueStore(log) { DamagedValueRead = KeepDamagedCopy };
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);

        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailing = true;
            log.Error($"Could not create the data folder '{Folder}': {e.Message.TrimEnd('.')}. The {what} is kept in memory and saving will be retried.");
            return;
        }

        RemoveUnfinishedWrites();
        Load();
    }

    /// <summary>The data folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The full path of the progress file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged file was set aside when this store opened, or null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True while the file cannot be written: the last write failed, or the file is left alone because it could not be set aside.</summary>
    public bool CannotSave
    {
        get
        {
            lock (gate)
            {
                return writeFailing || writesDisabled;
            }
        }
    }

    /// <summary>
    /// Tries a write now (a temporary file, then removed), so a data folder that cannot be
    /// written shows at start rather than at the first save; the result is in <see cref="CannotSave"/>.
    /// </summary>
    public void CheckWritable()
    {
        lock (gate)
        {
            if (writesDisabled)
            {
                return;
            }
            string probe = TemporaryPath();
            try
            {
                Directory.CreateDirectory(Folder);
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                }
                File.Delete(probe);
                writeFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!writeFailing)
                {
                    log.Error($"Could not save the {what} to '{FilePath}': {e.Message.TrimEnd('.')}. Changes are kept in memory and saving will be retried.");
                }
                writeFailing = true;
            }
        }
    }

    /// <summary>True while some change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return memory.ChangeCount != savedChangeCount;
            }
        }
    }

    /// <summary>
    /// The default data folder: <c>$XDG_DATA_HOME/cevher</c> when that variable holds an absolute
    /// path, otherwise <c>~/.local/share/cevher</c>. The host uses it unless given <c>--data-dir</c>.
    /// </summary>
    public static string DefaultFolder() =>
        DefaultFolder(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultFolder(string? xdgDataHome, string userProfile) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? Path.Combine(xdgDataHome, "cevher")
            : Path.Combine(userProfile, ".local", "share", "cevher");

    /// <inheritdoc/>
    public bool HasKey(string key)
    {
        lock (gate)
        {
            return memory.HasKey(key);
        }
    }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return memory.GetInt(key, defaultValue);
        }
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            memory.SetInt(key, value);
        }
    }

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return memory.GetFloat(key, defaultValue);
        }
    }

    /// <inheritdoc/>
    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            memory.SetFloat(key, value);
        }
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        lock (gate)
        {
            memory.DeleteKey(key);
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        lock (gate)
        {
            memory.DeleteAll();
        }
    }

    /// <inheritdoc/>
    public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot()
    {
        lock (gate)
        {
            return memory.Snapshot();
        }
    }

    /// <summary>
    /// Called by the loop once per frame with the real (unscaled) time in seconds; writes the
    /// file when there are unsaved changes and the last write was at least one second ago.
    /// </summary>
    public void Update(double realTimeSeconds)
    {
        lock (gate)
        {
            if (writesDisabled || memory.ChangeCount == savedChangeCount)
            {
                return;
            }

            // A clock that went backwards must not hold saving back until it catches up.
            if (lastWriteAt is double last && realTimeSeconds >= last && realTimeSeconds - last < WriteIntervalSeconds)
            {
                return;
            }

            lastWriteAt = realTimeSeconds;
            Write();
        }
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!writesDisabled && memory.ChangeCount != savedChangeCount)
            {
                Write();
            }
        }
    }

    /// <summary>Flushes; logs an error when the last changes could not be saved. Safe to call more than once.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            Flush();
            if (!writesDisabled && memory.ChangeCount != savedChangeCount)
            {
                log.Error($"Could not save the {what} to '{FilePath}' before closing; the latest changes are lost.");
            }
        }
    }
}
