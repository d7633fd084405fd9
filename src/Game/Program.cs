namespace Kivo.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Kivo: the window host is not wired yet.");
        return 0;
    }
}
