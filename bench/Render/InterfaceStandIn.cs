using Raylib_cs;

namespace Furrow.Bench.Render;

/// <summary>
/// A level's interface drawn with plain raylib calls (panels, bars, buttons, labels), standing in
/// for the UI painter's canvases in the frame-rate figure until those can be built here.
/// </summary>
internal static class InterfaceStandIn
{
    private static readonly Color s_cream = new(255, 248, 225, 235);
    private static readonly Color s_green = new(46, 125, 50, 255);
    private static readonly Color s_yellow = new(249, 168, 37, 255);
    private static readonly Color s_red = new(198, 40, 40, 255);
    private static readonly Color s_ink = new(38, 50, 56, 255);

    public static void Draw()
    {
        Raylib.DrawRectangleRounded(new Rectangle(20, 20, 64, 64), 0.3f, 8, s_cream);
        for (var i = 0; i < 3; i++)
        {
            Raylib.DrawCircle(120 + i * 40, 52, 14, s_red);
        }

        Raylib.DrawRectangleRounded(new Rectangle(440, 24, 400, 40), 0.5f, 8, s_cream);
        Raylib.DrawRectangleRounded(new Rectangle(450, 32, 250, 24), 0.5f, 8, s_green);
        Raylib.DrawText("FIELD 62 %", 720, 34, 20, s_ink);
        Raylib.DrawCircle(1180, 52, 22, s_yellow);
        Raylib.DrawText("12,450", 1060, 40, 24, s_ink);
        string[] labels = ["<", ">", "BRAKE", "GAS", "HORN"];
        for (var i = 0; i < labels.Length; i++)
        {
            var x = 40 + i * 150 + (i >= 2 ? 560 : 0);
            Raylib.DrawRectangleRounded(new Rectangle(x, 600, 120, 90), 0.3f, 8, i == 3 ? s_green : s_cream);
            Raylib.DrawText(labels[i], x + 20, 630, 28, i == 3 ? Color.White : s_ink);
        }
    }
}
