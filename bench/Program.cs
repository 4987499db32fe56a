using Furrow.Bench.Render;

namespace Furrow.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "render":
                return RenderBenchmark.Run();
            default:
                Console.Error.WriteLine($"unknown benchmark '{string.Join(' ', args)}' (known: render)");
                return 2;
        }
    }
}
