using Raylib_cs;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>Opens the real window under a display and checks what it drew. Without a display it is reported as skipped.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "furrow-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    [DisplayFact]
    public void Screenshot_ShowsTheSceneAndTheInterface()
    {
        var shot = Path.Combine(_folder, "smoke.png");
        var result = Shoot("Showroom", shot);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            // The 3D view fills the middle; the interface sits along the top and bottom edges.
            var scene = DistinctColours(image, 0, 200, 1280, 320);
            var edges = DistinctColours(image, 0, 0, 1280, 110) + DistinctColours(image, 0, 610, 1280, 110);
            _output.WriteLine($"distinct colours: scene {scene}, interface bands {edges}");
            Assert.True(scene >= 40, $"the 3D area looks blank ({scene} distinct colours)");
            Assert.True(edges >= 8, $"the interface bands look blank ({edges} distinct colours)");

            // The showroom's title card: a cream panel with dark lettering on it.
            var (cream, ink) = CardPixels(image, 40, 30, 400, 100);
            _output.WriteLine($"title card: {cream} cream, {ink} ink samples");
            Assert.True(cream > 1000, $"the title card is missing ({cream} cream samples)");
            Assert.True(ink > 100, $"the title card has no text ({ink} ink samples)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private ProgramRunner.Result Shoot(string scene, string shot) =>
        ProgramRunner.Run(["--scene", scene, "--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot, "--after", "2"]);

    /// <summary>Pixels close to the panel cream and pixels dark enough to be text, in a rectangle.</summary>
    private static (int Cream, int Ink) CardPixels(Image image, int x0, int y0, int width, int height)
    {
        int cream = 0, ink = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 240 && c.G > 235 && c.B > 210)
                {
                    cream++;
                }
                else if (c.R + c.G + c.B < 360)
                {
                    ink++;
                }
            }
        }

        return (cream, ink);
    }

    /// <summary>Colours in a rectangle, counted at 4 bits a channel so gradients and noise do not inflate the count.</summary>
    private static int DistinctColours(Image image, int x0, int y0, int width, int height)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y0 + height; y += 2)
        {
            for (var x = x0; x < x0 + width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
            }
        }

        return seen.Count;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
