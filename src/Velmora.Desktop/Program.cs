namespace Velmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Velmora Quiz");
        return 0;
    }
}
