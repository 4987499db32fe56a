using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>
/// Runs the built program as a child process, so a crash in the native window library fails one
/// test instead of killing the test host.
/// </summary>
internal static class ProgramRunner
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program as the solution built it (src/Desktop's own output, next to its content and layers).</summary>
    public static string ProgramPath()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var framework = Path.GetFileName(here);
        var configuration = Path.GetFileName(Path.GetDirectoryName(here)!);
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Furrow.slnx")))
            {
                var built = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, framework, "Furrow.dll");
                if (File.Exists(built))
                {
                    return built;
                }

                break;
            }
        }

        return Path.Combine(here, "Furrow.dll");
    }

    /// <param name="workingDirectory">The folder the program starts in; the test's own when null.</param>
    /// <param name="program">The program's dll; the solution's build when null.</param>
    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, string? workingDirectory = null, string? program = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
        };
        start.ArgumentList.Add(program ?? ProgramPath());
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        environment?.Invoke(start.Environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program ran longer than {Timeout.TotalSeconds} s");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
