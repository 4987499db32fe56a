using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Furrow.Desktop.Platform;

/// <summary>
/// The Linux sound library prints its own complaints (no card, unknown devices) straight to the
/// console while the audio device opens. <see cref="Silence"/> gives it a handler that drops them;
/// the game's own log still says when it runs without sound. Where the library is absent it does nothing.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetErrorHandler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to quieten.
        }
    }

    // The library calls it as (file, line, function, error, format, ...); the extra arguments are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
