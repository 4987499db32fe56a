namespace Furrow.Desktop;

/// <summary>
/// A private folder, new for each window run, that serves as the working directory while the
/// window is open: the window library saves its own copy of every F12 screenshot there, and only
/// those copies are ever removed. The folder goes when the program closes.
/// </summary>
internal sealed class WindowScratch : IDisposable
{
    private WindowScratch(string folder) => Folder = folder;

    public string Folder { get; }

    public static WindowScratch Create() => new(Directory.CreateTempSubdirectory("furrow-window-").FullName);

    /// <summary>Removes the window library's screenshot copies, which land nowhere but here.</summary>
    public void RemoveLibraryCopies() => Screenshots.RemoveRaylibCopies(Folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover in the temporary folder is harmless; the system clears it.
        }
    }
}
