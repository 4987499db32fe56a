using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Furrow.Bench.Startup;

/// <summary>
/// How soon the window shows its first frame: starts the game program several times (under the
/// virtual screen, each with a fresh data folder, quitting after a screenshot of its third frame) and
/// reads the time from process start to the first frame it logs. Prints every run and
/// <c>startup_first_frame_ms</c>, the median (target ≤ 500). Run it as
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- startup [RUNS]</c>.
/// </summary>
public static partial class StartupBenchmark
{
    public static int Run(IReadOnlyList<string> args)
    {
        var runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.Error.WriteLine("startup: no display; run it under xvfb-run");
            return 2;
        }

        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Furrow.exe" : "Furrow");
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("furrow-startup-").FullName;
            try
            {
                var (firstFrame, problem) = Once(program, data);
                if (firstFrame is not { } ms)
                {
                    Console.Error.WriteLine($"startup: run {i} showed no first frame: {problem}");
                    return 1;
                }

                times.Add(ms);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  run {i}: first frame {ms:F0} ms"));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_first_frame_ms: {times[times.Count / 2]:F0}"));
        return 0;
    }

    private static (double? Ms, string Problem) Once(string program, string data)
    {
        var start = new ProcessStartInfo(program, ["--data-dir", data, "--verbose", "--screenshot", Path.Combine(data, "shot.png")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(60_000))
        {
            child.Kill(entireProcessTree: true);
            return (null, "it did not quit within a minute");
        }

        // The log echoes to either stream, depending on the line's level.
        var found = FirstFrameLine().Match(output + errors.Result);
        return found.Success
            ? (double.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture), "")
            : (null, $"exit {child.ExitCode}: {errors.Result.Split('\n')[0]}");
    }

    [GeneratedRegex(@"first frame on screen (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
