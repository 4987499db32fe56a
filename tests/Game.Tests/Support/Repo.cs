namespace Furrow.Game.Tests.Support;

/// <summary>Folders of the repository the tests run from.</summary>
public static class Repo
{
    /// <summary>The repository's content folder, found by walking up from the test binaries to the solution file.</summary>
    public static string ContentDirectory { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Furrow.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new InvalidOperationException("the repository root (Furrow.slnx) is not above the test binaries");
    }
}
