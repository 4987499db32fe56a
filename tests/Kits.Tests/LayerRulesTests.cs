/*
 * Checks a dependency rule by compiling against it. The test writes a throwaway project that
 * references one layer and names a Jitter2 type, and Build runs the dotnet command line on it. The
 * build has to fail, and for the expected reason, so both the exit code and the error text are
 * examined.
 */
using System.Diagnostics;

namespace Furrow.Kits.Tests;

public sealed class LayerRulesTests
{
    /// <summary>A project on each layer above the engine that names the physics library does not compile.</summary>
    [Theory]
    [InlineData("Kits")]
    [InlineData("Game")]
    [InlineData("Content")]
    public void PhysicsLibrary_IsHiddenAboveTheEngine(string layer)
    {
        var folder = Path.Combine(Path.GetTempPath(), "furrow-layer-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var project = Path.Combine(Repo.Root, "src", layer, layer + ".csproj");
            File.WriteAllText(Path.Combine(folder, "Probe.csproj"), $"""
                <Project Sdk="Microsoft.NET.Sdk">
                  <PropertyGroup>
                    <TargetFramework>net10.0</TargetFramework>
                  </PropertyGroup>
                  <ItemGroup>
                    <ProjectReference Include="{project}" />
                  </ItemGroup>
                </Project>
                """);
            File.WriteAllText(Path.Combine(folder, "Probe.cs"), "public static class Probe { public static object World() => new Jitter2.World(); }\n");

            var (exit, output) = Build(folder);

            Assert.NotEqual(0, exit);
            // MSBuild can print one error more than once, so repeats are dropped.
            var errors = output.Split('\n').Where(l => l.Contains(": error ", StringComparison.Ordinal)).Distinct().ToList();
            Assert.True(errors.Count > 0, output);
            // A failed restore or a missing layer would also give a non-zero exit code, so each
            // error has to be the unknown-namespace one.
            Assert.All(errors, e => Assert.Contains("error CS0246: The type or namespace name 'Jitter2'", e, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Exit, string Output) Build(string folder)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the probe uses
        // the same one; otherwise PATH decides.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The layers are already built, in the configuration these tests were; only the probe itself compiles.
        var configuration = Path.GetFileName(Path.GetDirectoryName(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)))!;
        // The configuration comes from the output path: bin/Debug/net10.0 gives Debug.
        foreach (var a in new[] { "build", "-c", configuration, "-nologo", "-v", "quiet", "-p:BuildProjectReferences=false" })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Both pipes are drained while the process runs; a full pipe would block the build until
        // the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the probe build ran longer than 2 minutes");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }
}
