using System.Runtime.InteropServices;

namespace Furrow.Desktop;

/// <summary>
/// A private folder, new for each window run, that serves as the working directory while the
/// window is open: the window library saves its own copy of every F12 screenshot there, and only
/// those copies are ever removed. The folder goes when the program closes or is ended by a signal
/// (interrupt, terminate, hang-up, quit). A run killed outright cannot remove its own: the next
/// window run clears every such folder whose owner is gone, known by the lock each run holds on
/// its folder's <see cref="OwnerFileName"/> for as long as it runs.
/// </summary>
internal sealed class WindowScratch : IDisposable
{
    public const string Prefix = "furrow-window-";
    public const string OwnerFileName = "owner.lock";

    /// <summary>A folder without an owner file may belong to a copy that is only now starting (or to an older build): it is left this long.</summary>
    private static readonly TimeSpan s_unownedGrace = TimeSpan.FromDays(1);

    private readonly object _gate = new();
    private readonly List<PosixSignalRegistration> _signals = [];
    private FileStream? _owner;
    private bool _removed;

    private WindowScratch(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Clears the folders of runs that are gone, then makes this run's own and takes its lock.</summary>
    public static WindowScratch Create()
    {
        ClearStale(Path.GetTempPath(), DateTime.UtcNow);
        var scratch = new WindowScratch(Directory.CreateTempSubdirectory(Prefix).FullName);
        try
        {
            scratch._owner = new FileStream(Path.Combine(scratch.Folder, OwnerFileName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            // Without its lock the folder still serves; a later run may take it for a leftover after a day.
        }

        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT])
        {
            try
            {
                // Not cancelled: the signal ends the program as it always did, only without the folder.
                scratch._signals.Add(PosixSignalRegistration.Create(signal, _ => scratch.Remove()));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without that signal.
            }
        }

        return scratch;
    }

    /// <summary>Removes the window library's screenshot copies, which land nowhere but here.</summary>
    public void RemoveLibraryCopies() => Screenshots.RemoveRaylibCopies(Folder);

    public void Dispose()
    {
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        Remove();
    }

    /// <summary>Every <see cref="Prefix"/> folder in <paramref name="temp"/> whose owner file is free (its run is gone), or that has none and is older than a day.</summary>
    internal static void ClearStale(string temp, DateTime nowUtc)
    {
        IEnumerable<string> folders;
        try
        {
            folders = Directory.EnumerateDirectories(temp, Prefix + "*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var folder in folders)
        {
            try
            {
                var info = new DirectoryInfo(folder);
                if (info.LinkTarget is not null)
                {
                    // Never followed: a link here is not one of ours.
                    continue;
                }

                var owner = Path.Combine(folder, OwnerFileName);
                if (File.Exists(owner))
                {
                    // A live run holds this lock: the open fails and the folder stays.
                    new FileStream(owner, FileMode.Open, FileAccess.ReadWrite, FileShare.None).Dispose();
                }
                else if (nowUtc - info.LastWriteTimeUtc < s_unownedGrace)
                {
                    continue;
                }

                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Held by a live run, or another user's: left alone.
            }
        }
    }

    private void Remove()
    {
        lock (_gate)
        {
            if (_removed)
            {
                return;
            }

            _removed = true;
            _owner?.Dispose();
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover in the temporary folder is harmless; the next window run clears it.
            }
        }
    }
}
