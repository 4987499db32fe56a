using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>The window's scratch folders in the temporary folder: none outlives its program, however it ends.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowScratchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("furrow-scratch-").FullName;

    public WindowScratchTests() => Directory.CreateDirectory(Temp);

    /// <summary>The temporary folder the program is given (TMPDIR), so only its own scratch folders are in it.</summary>
    private string Temp => Path.Combine(_dir, "tmp");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private IEnumerable<string> ScratchFolders() => Directory.EnumerateDirectories(Temp, "furrow-window-*").Select(Path.GetFileName)!;

    /// <summary>Catches a run ended by a signal leaving its scratch folder behind.</summary>
    [DisplayFact]
    public void WindowEndedByASignal_TakesItsScratchFolderWithIt()
    {
        var data = Path.Combine(_dir, "data");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[ProgramRunner.ProgramPath(), "--scene", "Showroom", "--data-dir", data])
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["TMPDIR"] = Temp;
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        var log = Path.Combine(data, "furrow.log");
        for (var i = 0; i < 300 && !(File.Exists(log) && File.ReadAllText(log).Contains("first frame on screen", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(100);
        }

        Assert.Single(ScratchFolders());
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on SIGTERM");
        Assert.True(ScratchFolders().ToList() is [], $"left behind: {string.Join(", ", ScratchFolders())}\n{errors.Result}");
    }

    /// <summary>Catches the folders of runs killed outright piling up: the next run clears them, and only those whose owner is gone.</summary>
    [DisplayFact]
    public void NextWindowRun_ClearsTheScratchFoldersOfRunsThatAreGone_AndLeavesLiveOnes()
    {
        Directory.CreateDirectory(Path.Combine(Temp, "furrow-window-killed"));
        File.WriteAllText(Path.Combine(Temp, "furrow-window-killed", "owner.lock"), "");
        var old = Directory.CreateDirectory(Path.Combine(Temp, "furrow-window-oldbuild"));
        Directory.CreateDirectory(Path.Combine(Temp, "furrow-window-starting"));
        Directory.CreateDirectory(Path.Combine(Temp, "furrow-window-live"));
        Directory.CreateDirectory(Path.Combine(Temp, "furrow-other"));
        old.LastWriteTimeUtc = DateTime.UtcNow.AddDays(-2);

        // A running copy holds its folder's lock for as long as it runs.
        using (new FileStream(Path.Combine(Temp, "furrow-window-live", "owner.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var result = ProgramRunner.Run(["--scene", "Showroom", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", Path.Combine(_dir, "shot.png")],
                env => env["TMPDIR"] = Temp);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        }

        // A folder with no lock yet may be a copy that is just starting: only an old one is cleared.
        Assert.Equal(["furrow-window-live", "furrow-window-starting"], ScratchFolders().Order(StringComparer.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(Temp, "furrow-other")));
    }
}
