namespace Furrow.TestSupport;

/// <summary>Folders of the repository the tests run from, found by walking up from the test binaries to the solution file.</summary>
public static class Repo
{
    public static string Root { get; } = FindRoot();

    public static string ContentDirectory => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Furrow.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository root (Furrow.slnx) is not above the test binaries");
    }
}
