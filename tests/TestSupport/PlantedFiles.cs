using System.Diagnostics;

namespace Furrow.TestSupport;

/// <summary>Files that are not regular files, planted where the game keeps its own: named pipes and links to devices.</summary>
public static class PlantedFiles
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; false where the system has none (the test then has nothing to check).</summary>
    public static bool MakePipe(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            return mkfifo.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Lets go of a thread stuck opening the pipe at <paramref name="path"/> (a reader and a writer both come), so a failed test does not hang the run.</summary>
    public static void Unblock(string path)
    {
        try
        {
            using var both = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone already.
        }
    }

    /// <summary>Runs <paramref name="open"/> and returns what it made, or fails the test when it is still waiting after 10 s.</summary>
    public static T Within<T>(Func<T> open, string pipe)
    {
        var task = Task.Run(open);
        if (!task.Wait(TimeSpan.FromSeconds(10)))
        {
            Unblock(pipe);
            throw new TimeoutException($"still waiting on {pipe} after 10 s");
        }

        return task.Result;
    }
}
