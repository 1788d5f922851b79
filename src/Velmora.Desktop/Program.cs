using Velmora.Engine.Hosting;
using Velmora.Game.Scenes;

namespace Velmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // the headless driver never touches the window library
        if (args.Contains("--headless", StringComparer.Ordinal))
            return HeadlessDriver.Run(args, GameScenes.Install, Console.In, Console.Out);

        Console.WriteLine("Velmora Quiz");
        return 0;
    }
}
