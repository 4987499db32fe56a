namespace Furrow.Engine.Storage;

/// <summary>
/// Whole-file writes that a kill cannot tear: the text goes to a temporary file of a name of its
/// own, created new (so a planted file or symlink under that name makes the write fail rather than
/// be followed), is flushed to disk, and is renamed over the old file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Between the file's name and a temporary copy's unique part: <c>NAME.tmp-PID-GUID</c>.</summary>
    public const string TempMark = ".tmp-";

    /// <summary>Writes <paramref name="write"/>'s output as the new <paramref name="path"/>; IO errors reach the caller, the temporary file gone.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = $"{path}{TempMark}{Environment.ProcessId}-{Guid.NewGuid():N}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            temp = null;
        }
        finally
        {
            if (temp is not null)
            {
                DeleteQuietly(temp);
            }
        }
    }

    /// <summary>Temporary files a killed write left beside <paramref name="path"/>; the data-folder lock keeps other writers out.</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        var name = Path.GetFileName(path);
        foreach (var leftover in Directory.EnumerateFiles(folder, name + TempMark + "*"))
        {
            DeleteQuietly(leftover);
        }
    }

    /// <summary>Moves a damaged file aside as <c>NAME.damaged-N</c> (the first free N); returns that name, or null when it could not be moved.</summary>
    public static string? SetAside(string path)
    {
        var n = 1;
        while (File.Exists($"{path}.damaged-{n}"))
        {
            n++;
        }

        var aside = $"{path}.damaged-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            // Deleting a symlink removes the link, never what it points at.
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next launch to remove.
        }
    }
}
