namespace Furrow.Autopilot.Tests;

/// <summary>Finds the repository's folders from wherever the test runner put the test assembly.</summary>
internal static class RepoPaths
{
    public static string ContentDirectory { get; } = Path.Combine(FindRoot(), "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Furrow.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository root (Furrow.slnx) is not above the test assembly");
    }
}
