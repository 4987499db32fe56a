using System.Runtime.InteropServices;

namespace Furrow.Desktop.Platform;

/// <summary>
/// The full-screen modes the system reports, as sizes: on Linux the X server's RandR list (also under
/// XWayland), on Windows the display driver's list for the primary display. Elsewhere, or when the
/// query fails, null: the caller offers the common sizes that fit instead.
/// </summary>
internal static partial class MonitorModes
{
    public static IReadOnlyList<(int W, int H)>? Query()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return FromRandr();
            }

            if (OperatingSystem.IsWindows())
            {
                return FromWindows();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }

        return null;
    }

    // XRRScreenResources on 64-bit: two 8-byte times, then (int count, pointer) for the CRTCs, the outputs and the modes.
    private const int ModeCountOffset = 48;
    private const int ModesOffset = 56;

    // XRRModeInfo on 64-bit: an 8-byte id, then the width and height as 4-byte values; 80 bytes a mode.
    private const int ModeInfoSize = 80;
    private const int ModeWidthOffset = 8;
    private const int ModeHeightOffset = 12;

    private static List<(int, int)>? FromRandr()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            var resources = XRRGetScreenResources(display, XDefaultRootWindow(display));
            if (resources == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                var count = Marshal.ReadInt32(resources, ModeCountOffset);
                var modes = Marshal.ReadIntPtr(resources, ModesOffset);
                var sizes = new List<(int, int)>();
                for (var i = 0; i < count && modes != IntPtr.Zero; i++)
                {
                    var mode = modes + (i * ModeInfoSize);
                    sizes.Add((Marshal.ReadInt32(mode, ModeWidthOffset), Marshal.ReadInt32(mode, ModeHeightOffset)));
                }

                return sizes;
            }
            finally
            {
                XRRFreeScreenResources(resources);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static List<(int, int)> FromWindows()
    {
        var sizes = new List<(int, int)>();
        var mode = new DevMode { Size = (short)Marshal.SizeOf<DevMode>() };
        for (var i = 0; EnumDisplaySettingsW(IntPtr.Zero, i, ref mode) != 0 && i < 4096; i++)
        {
            sizes.Add((mode.PelsWidth, mode.PelsHeight));
        }

        return sizes;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libXrandr.so.2")]
    private static partial IntPtr XRRGetScreenResources(IntPtr display, IntPtr window);

    [LibraryImport("libXrandr.so.2")]
    private static partial void XRRFreeScreenResources(IntPtr resources);

    [LibraryImport("user32.dll")]
    private static partial int EnumDisplaySettingsW(IntPtr deviceName, int modeNumber, ref DevMode mode);

    /// <summary>The display part of Windows' DEVMODEW, as far as the size fields and the struct's full length.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct DevMode
    {
        public fixed char DeviceName[32];
        public short SpecVersion;
        public short DriverVersion;
        public short Size;
        public short DriverExtra;
        public int Fields;
        public int PositionX;
        public int PositionY;
        public int DisplayOrientation;
        public int DisplayFixedOutput;
        public short Color;
        public short Duplex;
        public short YResolution;
        public short TtOption;
        public short Collate;
        public fixed char FormName[32];
        public short LogPixels;
        public int BitsPerPel;
        public int PelsWidth;
        public int PelsHeight;
        public int DisplayFlags;
        public int DisplayFrequency;
        public int IcmMethod;
        public int IcmIntent;
        public int MediaType;
        public int DitherType;
        public int Reserved1;
        public int Reserved2;
        public int PanningWidth;
        public int PanningHeight;
    }
}
