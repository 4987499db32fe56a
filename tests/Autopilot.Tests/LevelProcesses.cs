using System.Diagnostics;
using System.Text.Json;

namespace Furrow.Autopilot.Tests;

/// <summary>
/// Plays levels in child processes of this test assembly (<see cref="LevelProofChild"/>), at most one
/// a core at once, in the order asked: every play is queued when the first is wanted, so that they
/// run side by side while the theories take their results one by one.
/// </summary>
internal sealed class LevelProcesses
{
    private readonly Dictionary<(string Verb, int Level), Task<LevelPlay>> _plays = [];

    public LevelProcesses(IEnumerable<(string Verb, int Level)> plays)
    {
        var gate = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount));
        foreach (var (verb, level) in plays)
        {
            _plays[(verb, level)] = Task.Run(async () =>
            {
                await gate.WaitAsync();
                try
                {
                    return await Run(verb, level);
                }
                finally
                {
                    gate.Release();
                }
            });
        }
    }

    public Task<LevelPlay> Result(string verb, int level) =>
        _plays.TryGetValue((verb, level), out var play) ? play : throw new ArgumentException($"no {verb} play of level {level} was queued");

    private static async Task<LevelPlay> Run(string verb, int level)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in (string[])["exec", typeof(LevelProofChild).Assembly.Location, verb, $"{level}"])
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{verb} {level}: the child process did not start");
        var errors = child.StandardError.ReadToEndAsync();
        var output = await child.StandardOutput.ReadToEndAsync();
        await child.WaitForExitAsync();
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        return child.ExitCode == 0 && last is not null && JsonSerializer.Deserialize<LevelPlay>(last) is { } play
            ? play
            : throw new InvalidOperationException($"{verb} {level}: the child process exited {child.ExitCode}: {(await errors).Trim()}");
    }
}
