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

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>; null with <paramref name="error"/> when it cannot
    /// be taken, and <paramref name="inUse"/> true only when another copy holds it: a folder that is
    /// read-only or out of this user's reach says so instead.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? error, out bool inUse)
    {
        var path = Path.Combine(folder, FileName);
        inUse = false;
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
        catch (IOException e) when (IsHeldByAnother(e))
        {
            inUse = true;
            error = $"the data folder {folder} is in use by another copy of the game; close it, or give this one another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the data folder {folder} cannot be written ({e.Message}): it is read-only or this user has no permission there, so nothing could be saved; make it writable, or give another --data-dir";
            return null;
        }
    }

    /// <summary>The system's "another process holds it": the lock's EWOULDBLOCK (11 on Linux, 35 on macOS), or a sharing or lock violation on Windows.</summary>
    private static bool IsHeldByAnother(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _stream.Dispose();
}
