using System.Diagnostics;
using Furrow.Autopilot;
using Furrow.Engine.Hosting;

namespace Furrow.Bench.Proofs;

/// <summary>
/// Every level with every vehicle by day and by night, played by the autopilot: one line a case and
/// <c>proof_won N/200</c>. <c>proof LEVEL [VEHICLE [SKY]]</c> (SKY 0 or day, 1 or night) plays only the cases that match, here;
/// the whole matrix runs its cases in child processes of this program, one a core at a time, since
/// the game's statics allow one level per process at once. <c>trace</c> prints the autopilot's doing.
/// </summary>
public static class ProofBench
{
    /// <summary>Game seconds a level may take before it counts as lost.</summary>
    public const float LimitSeconds = 900f;

    public static int Run(IReadOnlyList<string> args)
    {
        var trace = args.Contains("trace");
        args = [.. args.Where(a => a != "trace")];
        var cases = Cases(args).ToList();
        if (cases.Count > 1 && !trace)
        {
            return RunInChildren(cases);
        }

        var clock = Stopwatch.StartNew();
        var won = 0;
        Console.WriteLine(LevelOutcome.Header);
        using var host = new HeadlessHost(LevelRun.GameSetup(Path.Combine(AppContext.BaseDirectory, "content")));
        foreach (var (level, vehicle, sky) in cases)
        {
            var next = 0f;
            var outcome = LevelRun.Play(host, level, vehicle, sky, LimitSeconds, trace ? p =>
            {
                if (Engine.GameTime.Time < next)
                {
                    return;
                }

                next = Engine.GameTime.Time + 2f;
                var pose = p.View.Vehicle is not null ? p.View.VehiclePose : default;
                Console.WriteLine($"  t {Engine.GameTime.Time,6:0.0}  at ({pose.Position.X:0.0}, {pose.Position.Y:0.0}) yaw {pose.Yaw * 180f / MathF.PI:0}  v {p.View.Speed:0.0} gear {p.View.Gear} thr {p.View.Vehicle?.Throttle:0.00} brk {p.View.Vehicle?.Brake:0.00} str {p.View.Vehicle?.Steer:0.00}  {p.Doing}");
            }
            : null);
            won += outcome.Won ? 1 : 0;
            Console.WriteLine(outcome.Row);
        }

        Console.WriteLine($"proof_won {won}/{cases.Count}");
        Console.WriteLine($"proof_wall_seconds: {clock.Elapsed.TotalSeconds:0.0}");
        return won == cases.Count ? 0 : 1;
    }

    private static int RunInChildren(List<(int Level, int Vehicle, int Sky)> cases)
    {
        var clock = Stopwatch.StartNew();
        var won = 0;
        var next = 0;
        // Guards next, won and the console output, which all workers share.
        var gate = new object();
        Console.WriteLine(LevelOutcome.Header);
        var workers = Enumerable.Range(0, Math.Max(1, Environment.ProcessorCount)).Select(_ => Task.Run(() =>
        {
            while (true)
            {
                int index;
                lock (gate)
                {
                    if (next >= cases.Count)
                    {
                        return;
                    }

                    // The index is claimed under the lock, but the child runs outside it, so cases
                    // overlap. They start in list order, while rows appear in the order they
                    // finish.
                    index = next++;
                }

                var (level, vehicle, sky) = cases[index];
                var row = Child(level, vehicle, sky);
                lock (gate)
                {
                    // The win is read from the end of the row's text, so the wording of
                    // LevelOutcome.Row and this test must change together.
                    won += row.EndsWith(" won", StringComparison.Ordinal) ? 1 : 0;
                    Console.WriteLine(row);
                }
            }
        })).ToArray();
        Task.WaitAll(workers);
        Console.WriteLine($"proof_won {won}/{cases.Count}");
        Console.WriteLine($"proof_wall_seconds: {clock.Elapsed.TotalSeconds:0.0}");
        return won == cases.Count ? 0 : 1;
    }

    // Runs one case in a child process of this program and returns its row.
    private static string Child(int level, int vehicle, int sky)
    {
        var host = Environment.ProcessPath!;
        var args = new List<string>();
        // When started through the dotnet host, the process path is that host, which needs this
        // assembly's path as its first argument. A native launcher needs just the suite arguments.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            args.Add(typeof(ProofBench).Assembly.Location);
        }

        args.AddRange(["proof", $"{level}", $"{vehicle}", $"{sky}"]);
        var start = new ProcessStartInfo(host, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var child = Process.Start(start)!;
        // Error output is drained while standard output is read; otherwise a child that filled the
        // error pipe would block, and both processes would wait on each other.
        var errors = child.StandardError.ReadToEndAsync();
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        var row = lines.Length > 1 ? lines[1].TrimEnd() : null;
        return row ?? $"{level,5}  {vehicle,7}  {(sky == 1 ? "night" : "day"),-5}  the case did not run (exit {child.ExitCode}): {errors.Result.Split('\n')[0]}";
    }

    private static IEnumerable<(int Level, int Vehicle, int Sky)> Cases(IReadOnlyList<string> args)
    {
        // The sky may be named: day is 0, night 1.
        int? Arg(int i) => args.Count <= i ? null
            : args[i] switch { "day" => 0, "night" => 1, var n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) };
        var (level, vehicle, sky) = (Arg(0), Arg(1), Arg(2));
        for (var l = 0; l < 25; l++)
        {
            for (var v = 0; v < 4; v++)
            {
                for (var s = 0; s < 2; s++)
                {
                    if ((level ?? l) == l && (vehicle ?? v) == v && (sky ?? s) == s)
                    {
                        yield return (l, v, s);
                    }
                }
            }
        }
    }
}
