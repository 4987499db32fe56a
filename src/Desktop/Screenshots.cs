using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Furrow.Desktop;

/// <summary>Saves what the window shows as PNG files.</summary>
internal static partial class Screenshots
{
    /// <summary>
    /// Saves the frame drawn so far to <paramref name="path"/>; call before EndDrawing, after the
    /// last draw. Returns false when the file could not be written.
    /// </summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in <paramref name="folder"/> from the local date and time, never one that exists.</summary>
    public static string DatedPath(string folder, DateTime now)
    {
        var stem = "furrow-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }

        return path;
    }

    /// <summary>
    /// raylib saves its own "screenshotNNN.png" into the working directory whenever F12 is pressed;
    /// the window runs in a scratch folder of its own (<see cref="WindowScratch"/>), so only those
    /// copies are there to remove, never a file of the player's.
    /// </summary>
    public static void RemoveRaylibCopies(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "screenshot*.png"))
        {
            if (RaylibName().IsMatch(Path.GetFileName(file)))
            {
                try
                {
                    File.Delete(file);
                }
                catch (IOException)
                {
                    // Still being written; the next frame tries again.
                }
            }
        }
    }

    [GeneratedRegex("^screenshot[0-9]{3}\\.png$")]
    private static partial Regex RaylibName();
}
