namespace Kalas.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.Error.WriteLine("Kalas: the desktop window is not built yet.");
        return 1;
    }
}
