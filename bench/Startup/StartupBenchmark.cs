using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Furrow.Bench.Startup;

/// <summary>
/// How soon the window shows its first frame: starts the game several times (under the virtual
/// screen, each with a fresh data folder, quitting after a screenshot of its third frame) and reads
/// two times: from the program's own process start to the first frame it logs, and from the moment
/// the command was started to the moment that line arrives (what a player waits, with whatever the
/// command does before the program itself starts). Prints every run and, per variant, the medians
/// <c>startup_first_frame_ms</c>, <c>startup_command_ms</c> and <c>startup_launch_load_ms</c> (the
/// first scene's load when the program is started straight into a level with <c>--scene GamePlay</c>,
/// as the program logs it), and each variant's ratios to <c>dotnet run</c> when that is one; the first variant is the build
/// beside this bench (target ≤ 500 ms). More variants, each run interleaved with the others so a
/// busy machine weighs on all alike:
/// <c>--program LABEL=PATH</c> (another build, e.g. a published one) and <c>--dotnet-run</c> (the
/// README's <c>dotnet run -c Release --project src/Desktop</c>, from the repository).
/// Run it as <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- startup [RUNS] [variants]</c>.
/// </summary>
public static partial class StartupBenchmark
{
    private sealed record Variant(string Label, string Program, IReadOnlyList<string> Arguments);

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = 7;
        var beside = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Furrow.exe" : "Furrow");
        var variants = new List<Variant> { new("build", beside, []) };
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--program" && i + 1 < args.Count && args[i + 1].Split('=', 2) is [var label, var path])
            {
                variants.Add(new Variant(label, Path.GetFullPath(path), []));
                i++;
            }
            else if (args[i] == "--dotnet-run")
            {
                variants.Add(new Variant("dotnet-run", "dotnet", ["run", "-c", "Release", "--project", RepositoryPath("src/Desktop"), "--"]));
            }
            else if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out runs))
            {
                Console.Error.WriteLine($"startup: unknown argument '{args[i]}' (RUNS, --program LABEL=PATH, --dotnet-run)");
                return 2;
            }
        }

        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && Environment.GetEnvironmentVariable("DISPLAY") is null)
        {
            Console.Error.WriteLine("startup: no display; run it under xvfb-run");
            return 2;
        }

        var frames = variants.ToDictionary(v => v.Label, _ => new List<double>());
        var commands = variants.ToDictionary(v => v.Label, _ => new List<double>());
        var loads = variants.ToDictionary(v => v.Label, _ => new List<double>());
        for (var i = 0; i < runs; i++)
        {
            foreach (var variant in variants)
            {
                var data = Directory.CreateTempSubdirectory("furrow-startup-").FullName;
                try
                {
                    var (firstFrame, command, problem, _) = Once(variant, data);
                    if (firstFrame is not { } ms)
                    {
                        Console.Error.WriteLine($"startup: {variant.Label} run {i} showed no first frame: {problem}");
                        return 1;
                    }

                    frames[variant.Label].Add(ms);
                    commands[variant.Label].Add(command);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {variant.Label} run {i}: first frame {ms:F0} ms after the process started, {command:F0} ms after the command"));

                    // The launch load: the same program started straight into a level.
                    Directory.Delete(data, recursive: true);
                    Directory.CreateDirectory(data);
                    var (_, _, levelProblem, log) = Once(variant with { Arguments = [.. variant.Arguments, "--scene", "GamePlay"] }, data);
                    if (LaunchLoadLine().Match(log) is not { Success: true } load)
                    {
                        Console.Error.WriteLine($"startup: {variant.Label} run {i} logged no launch load: {levelProblem}");
                        return 1;
                    }

                    var loadMs = double.Parse(load.Groups[1].Value, CultureInfo.InvariantCulture);
                    loads[variant.Label].Add(loadMs);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {variant.Label} run {i}: launch load {loadMs:F0} ms"));
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load_average: {MachineLoad.Average()}"));
        foreach (var variant in variants)
        {
            var suffix = variant.Label == "build" ? "" : $"[{variant.Label}]";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_first_frame_ms{suffix}: {Median(frames[variant.Label]):F0}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_command_ms{suffix}: {Median(commands[variant.Label]):F0}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_launch_load_ms{suffix}: {Median(loads[variant.Label]):F0}"));
        }

        // The goals are for the build a player starts; dotnet run is the yardstick on the same machine.
        if (variants.FirstOrDefault(v => v.Label == "dotnet-run") is { } yardstick)
        {
            foreach (var variant in variants.Where(v => v != yardstick))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"startup_ratio[{variant.Label}]: first frame {Median(frames[variant.Label]) / Median(frames[yardstick.Label]):F2}, launch load {Median(loads[variant.Label]) / Median(loads[yardstick.Label]):F2} of dotnet run's"));
            }
        }

        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>A path in the repository this bench was built from (bench/bin/Release/net10.0 is four folders down).</summary>
    private static string RepositoryPath(string relative) =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", relative));

    private static (double? Ms, double Command, string Problem, string Log) Once(Variant variant, string data)
    {
        var start = new ProcessStartInfo(variant.Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in variant.Arguments.Concat(["--data-dir", data, "--verbose", "--screenshot", Path.Combine(data, "shot.png")]))
        {
            start.ArgumentList.Add(argument);
        }

        var clock = Stopwatch.StartNew();
        double? lineArrived = null;
        using var child = new Process { StartInfo = start };

        // The log echoes to either stream, depending on the line's level.
        var seen = new System.Text.StringBuilder();
        void Read(object sender, DataReceivedEventArgs e)
        {
            if (e.Data is null)
            {
                return;
            }

            lock (seen)
            {
                seen.AppendLine(e.Data);
                if (lineArrived is null && FirstFrameLine().IsMatch(e.Data))
                {
                    lineArrived = clock.Elapsed.TotalMilliseconds;
                }
            }
        }

        child.OutputDataReceived += Read;
        child.ErrorDataReceived += Read;
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(120_000))
        {
            child.Kill(entireProcessTree: true);
            return (null, 0, "it did not quit within two minutes", "");
        }

        child.WaitForExit();
        var text = seen.ToString();
        var found = FirstFrameLine().Match(text);
        return found.Success
            ? (double.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture), lineArrived ?? 0, "", text)
            : (null, 0, $"exit {child.ExitCode}: {text.Split('\n')[0]}", text);
    }

    [GeneratedRegex(@"first frame on screen (\d+) ms")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"first scene 'GamePlay' loaded in (\d+) ms")]
    private static partial Regex LaunchLoadLine();
}
