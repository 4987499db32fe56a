namespace Furrow.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.Error.WriteLine("Furrow: the window is not built yet.");
        return 2;
    }
}
