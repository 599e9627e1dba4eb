/*
 * Moves the store's contents between the in-memory copy and one JSON file, and preserves a file it
 * cannot use. The constructor clears leftover temporary files and then loads; later, `Update` and
 * `Flush` call `Write` while holding the lock. Unsaved work is the gap between
 * `memory.ChangeCount` and `savedChangeCount`, so each successful load or write must bring the two
 * together. Once `writesDisabled` is set, those callers stop writing, which leaves an unreadable
 * file that could not be moved or copied untouched.
 */
using System.Globalization;

namespace Cevher.Engine.Storage;

// Reading, setting aside and writing the file itself.
public sealed partial class FileKeyValueStore
{
    private void Load()
    {
        byte[] bytes;
        try
        {
            // A missing file is a normal first start, not damage: memory stays empty and both
            // change counts stay 0, so nothing is due to be written.
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("it could not be read: " + e.Message);
            return;
        }

        // On failure `entries` may already hold those read before the bad one; returning before
        // the loop keeps a partial load out of memory.
        if (!KeyValueFileFormat.TryRead(bytes, out var entries, out string reason))
        {
            SetAside(reason);
            return;
        }

        foreach (var (key, value) in entries)
        {
            if (value.Kind == StoredValueKind.Int)
            {
                memory.SetInt(key, value.IntValue);
            }
            else
            {
                memory.SetFloat(key, value.FloatValue);
            }
        }

        // Filling memory raises its change count: three loaded entries take it from 0 to 3.
        // Without this line the store would look unsaved and rewrite the file it has just read.
        savedChangeCount = memory.ChangeCount;
    }

    /// <summary>
    /// A successful move leaves `FilePath` free, so saving goes on with a new file; a failed one
    /// turns saving off, since the next write would replace the damaged file.
    /// </summary>
    private void SetAside(string reason)
    {
        string aside = DamagedName();
        try
        {
            File.Move(FilePath, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesDisabled = true;
            log.Error($"The saved {what} in '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}). "
                + $"The game starts with empty {what} and saves nothing, so the file stays as it is.");
            return;
        }

        SetAsidePath = aside;
        log.Error($"The saved {what} in '{FilePath}' could not be read ({reason}). "
            + $"It was kept as '{aside}' and the game starts with empty {what}.");
    }

    /// <summary>A free name for a damaged file: <c>progress.json.damaged-yyyyMMdd-HHmmss</c>, numbered when taken.</summary>
    private string DamagedName()
    {
        string stamp = utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.damaged-{stamp}";
        // Directories are checked too, because `File.Exists` is false for them. If the plain name
        // and `-1` are taken, the result ends in `-2`.
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{FilePath}.damaged-{stamp}-{n}");
        }
        return aside;
    }

    /// <summary>
    /// A saved value turned out damaged when read: the file still holds it, so a copy keeps it
    /// before the game writes its default over it (one copy a run is enough: later damaged
    /// values are in it too, as nothing read so far was saved back).
    /// </summary>
    private void KeepDamagedCopy(string line)
    {
        // Reached from `GetInt` and `GetFloat` through `DamagedValueRead`, with the lock already
        // held. With a copy made, or no file to copy, only the line is logged.
        if (damagedCopy is not null || !File.Exists(FilePath))
        {
            log.Error(damagedCopy is null ? line : $"{line} The saved file was copied to '{damagedCopy}'.");
            return;
        }

        string copy = DamagedName();
        try
        {
            File.Copy(FilePath, copy, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesDisabled = true;
            log.Error($"{line} The saved file could not be copied aside ({e.Message}), so nothing more is saved and it stays as it is.");
            return;
        }

        damagedCopy = copy;
        log.Error($"{line} The saved file was copied to '{copy}'.");
    }

    /// <summary>
    /// Callers hold the lock and have checked `writesDisabled`.
    /// </summary>
    private void Write()
    {
        long changeCount = memory.ChangeCount;
        byte[] bytes = KeyValueFileFormat.Write(memory.Snapshot());
        string tempPath = TemporaryPath();
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The content must reach the disk before the rename, or a power cut could leave
                // the real name on an incomplete file.
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures: the loop retries every second.
            if (!writeFailing)
            {
                log.Error($"Could not save the {what} to '{FilePath}': {e.Message.TrimEnd('.')}. The changes are kept and saving will be retried.");
            }

            writeFailing = true;
            RemoveUnfinishedWrite(tempPath);
            return;
        }

        // Set only after the rename, so a failed write still counts as unsaved and is tried again.
        savedChangeCount = changeCount;
        if (writeFailing)
        {
            writeFailing = false;
            log.Debug($"Saving the {what} to '{FilePath}' works again.");
        }
    }

    /// <summary>
    /// 42 gives `progress.json.0000002a.tmp`, a form the search pattern in `RemoveUnfinishedWrites`
    /// must keep matching; damaged copies do not end in `tmp` and are spared.
    /// </summary>
    private string TemporaryPath() => string.Create(CultureInfo.InvariantCulture, $"{FilePath}.{Random.Shared.Next():x8}.tmp");

    /// <summary>Temporary files left by writes that never finished; the real file is still the last complete one.</summary>
    private void RemoveUnfinishedWrites()
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(Folder, fileName + ".*tmp"))
            {
                RemoveUnfinishedWrite(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Debug($"Could not look for unfinished saves in '{Folder}': {e.Message}");
        }
    }

    /// <summary>
    /// Failures are caught per file, so one that cannot be deleted neither ends the cleanup loop
    /// nor escapes from `Write`.
    /// </summary>
    private void RemoveUnfinishedWrite(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Debug($"Could not remove the unfinished save '{path}': {e.Message}");
        }
    }
}
