using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Desktop;

/// <summary>
/// A damaged content file shown in the game's own window instead of a game that cannot run,
/// whether the start-up check or a scene's builder found it: the message on a plain screen until a
/// key or a click, then the program exits with
/// <see cref="Program.ExitBadContent"/>. With <c>--screenshot</c> the screen is saved and it exits at once.
/// Drawn with the window library's built-in font, so it shows even when the game's files are damaged.
/// </summary>
internal static class ErrorScreen
{
    private const int WrapColumns = 92;

    /// <summary>Shows <paramref name="message"/> in the open window until a key or a click (or the screenshot); returns <see cref="Program.ExitBadContent"/>.</summary>
    public static int Run(string message, string? screenshotPath, EngineLog log)
    {
        Raylib.SetTargetFPS(30);
        var lines = Wrap(message);
        for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(38, 34, 30, 255));
            Raylib.DrawText("Furrow cannot go on", 60, 60, 40, new Color(240, 200, 120, 255));
            for (var i = 0; i < lines.Count; i++)
            {
                Raylib.DrawText(lines[i], 60, 130 + (i * 26), 20, new Color(236, 228, 214, 255));
            }

            Raylib.DrawText("Press any key to close.", 60, Raylib.GetScreenHeight() - 70, 20, new Color(170, 160, 146, 255));
            if (screenshotPath is not null && frame >= 2)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                if (!Raylib.ExportImage(image, screenshotPath))
                {
                    log.Error($"screenshot could not be written to {screenshotPath}");
                }

                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
                break;
            }

            Raylib.EndDrawing();

            // The first frame's keys may be the ones that led here; only a later press closes.
            if ((frame > 0 && Raylib.GetKeyPressed() != 0) || Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                break;
            }
        }

        return Program.ExitBadContent;
    }

    /// <summary>The message in lines of at most <see cref="WrapColumns"/> characters, a new line after each "; ".</summary>
    public static IReadOnlyList<string> Wrap(string message)
    {
        var lines = new List<string>();
        foreach (var part in message.Split("; "))
        {
            var line = "";
            foreach (var word in part.Split(' '))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > WrapColumns)
                {
                    lines.Add(line);
                    line = "  ";
                }

                line = line.Trim().Length == 0 ? line + word : $"{line} {word}";
            }

            lines.Add(line);
        }

        return lines;
    }
}
