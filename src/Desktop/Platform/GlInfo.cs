using System.Runtime.InteropServices;

namespace Furrow.Desktop.Platform;

/// <summary>
/// The OpenGL renderer of the open window, for the log's first line: the window library's own
/// loaded <c>glGetString</c>, asked on the thread that holds the window's context.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;

    /// <summary>"renderer (GL version)", or why it cannot be told; call after the window opened, on its thread.</summary>
    public static string Describe()
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            // The library keeps the loaded function in a variable of its own; read it, then call it.
            var slot = NativeLibrary.GetExport(library, "glad_glGetString");
            var getString = (delegate* unmanaged[Cdecl]<uint, byte*>)*(nint*)slot;
            if (getString == null)
            {
                return "unknown (no GL functions loaded)";
            }

            var renderer = Marshal.PtrToStringUTF8((nint)getString(Renderer)) ?? "unknown";
            var version = Marshal.PtrToStringUTF8((nint)getString(Version));
            return version is null ? renderer : $"{renderer} (GL {version})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"unknown ({e.GetType().Name})";
        }
    }
}
