namespace Furrow.Desktop;

/// <summary>
/// The program's hold on its data folder for as long as it runs: an exclusive lock on
/// <c>furrow.lock</c>, so a second copy on the same folder is refused before it reads or writes
/// anything. The system lets go of it when the process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "furrow.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock on <paramref name="folder"/>; null with <paramref name="error"/> when another copy holds it or it cannot be taken.</summary>
    public static DataFolderLock? TryTake(string folder, out string? error)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                error = $"{path} is a symbolic link; remove it so the data folder can be locked";
                return null;
            }

            // FileShare.None is an exclusive lock that another process's open (of any share) fails on.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            error = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            error = $"the data folder {folder} is in use by another copy of the game; close it, or give this one another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"the data folder {folder} cannot be locked: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
