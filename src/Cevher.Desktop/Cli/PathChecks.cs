namespace Cevher.Desktop.Cli;

/// <summary>
/// Checks of the folders and files the command line names, made before anything runs: each
/// gives a one-line reason in plain words, or null when the path will do.
/// </summary>
public static class PathChecks
{
    /// <summary>Why <paramref name="folder"/> cannot hold the saved progress, or null: it must be a folder that exists and can be written, or that can be made.</summary>
    public static string? DataFolderProblem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            return "--data-dir must name a folder, not an empty text";
        }
        if (FullPath(folder) is not { } full)
        {
            return $"--data-dir '{folder}' is not a usable folder name";
        }
        if (File.Exists(full))
        {
            return $"--data-dir '{folder}' is a file, not a folder";
        }
        // A folder still to be made must have a writable place to be made in.
        string existing = full;
        while (!Directory.Exists(existing))
        {
            if (File.Exists(existing))
            {
                return $"--data-dir '{folder}' cannot be made: '{existing}' is a file";
            }
            existing = Path.GetDirectoryName(existing) ?? "";
            if (existing.Length == 0)
            {
                return $"--data-dir '{folder}' cannot be made: none of its folders exist";
            }
        }
        return WriteProblem(existing) is { } problem ? $"--data-dir '{folder}' cannot be written: {problem}" : null;
    }

    /// <summary>Why the file an option names cannot be written, or null: its folder must exist and be writable, and it must not be a folder itself.</summary>
    public static string? OutputFileProblem(string option, string file)
    {
        if (string.IsNullOrWhiteSpace(file))
        {
            return $"{option} must name a file, not an empty text";
        }
        if (FullPath(file) is not { } full)
        {
            return $"{option} '{file}' is not a usable file name";
        }
        if (Directory.Exists(full))
        {
            return $"{option} '{file}' is a folder, not a file";
        }
        string folder = Path.GetDirectoryName(full) ?? "";
        if (!Directory.Exists(folder))
        {
            return $"cannot write '{file}': the folder '{folder}' does not exist";
        }
        return WriteProblem(folder) is { } problem ? $"cannot write '{file}': {problem}" : null;
    }

    private static string? FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    // Asking the file system is the only sure test: permissions, read-only mounts and full disks all answer here.
    private static string? WriteProblem(string folder)
    {
        string probe = Path.Combine(folder, $".cevher-write-check-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"no permission to make files in '{folder}'";
        }
        catch (IOException e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // A pseudo file system such as /proc answers this way; its message would name our probe.
            return $"no file can be made in '{folder}'";
        }
        catch (IOException e)
        {
            return $"no file can be made in '{folder}' ({Program.Plain(e.Message.Replace(probe, folder, StringComparison.Ordinal))})";
        }
    }
}
