using Furrow.Desktop.Scripting;

namespace Furrow.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--headless"))
        {
            return RunHeadless(args);
        }

        Console.Error.WriteLine("Furrow: the window is not built yet.");
        return 2;
    }

    /// <summary><c>--headless --run FILE [--data-dir DIR]</c>: a scripted run without a window.</summary>
    private static int RunHeadless(string[] args)
    {
        string? script = null;
        string? dataDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    break;
                case "--run" when i + 1 < args.Length:
                    script = args[++i];
                    break;
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Furrow: unknown option '{args[i]}'; use --headless --run FILE [--data-dir DIR]");
                    return 2;
            }
        }

        if (script is null)
        {
            Console.Error.WriteLine("Furrow: --headless needs --run FILE");
            return 2;
        }

        return ScriptedRun.Run(script, dataDir);
    }
}
