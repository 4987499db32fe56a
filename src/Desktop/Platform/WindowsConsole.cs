using System.Runtime.InteropServices;

namespace Furrow.Desktop.Platform;

/// <summary>
/// The Windows build is a windowed program, so no console window opens beside the game. Started
/// from a command prompt, it borrows that prompt's console, so <c>--help</c>, <c>--version</c>,
/// errors and scripted runs still print where the player typed the command.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows() || GetConsoleWindow() != IntPtr.Zero)
        {
            return;
        }

        // Output sent to a file or a pipe already has somewhere to go.
        if (Console.IsOutputRedirected && Console.IsErrorRedirected)
        {
            return;
        }

        if (AttachConsole(AttachParentProcess))
        {
            // The streams were set up before there was a console; reopen them on it.
            if (!Console.IsOutputRedirected)
            {
                Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
            }

            if (!Console.IsErrorRedirected)
            {
                Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
            }
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetConsoleWindow();
}
