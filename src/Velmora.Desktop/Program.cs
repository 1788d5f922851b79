using Velmora.Desktop.Host;
using Velmora.Desktop.Platform;
using Velmora.Engine.Hosting;
using Velmora.Engine.Settings;
using Velmora.Game.Scenes;

namespace Velmora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // the headless driver never touches the window library
        if (args.Contains("--headless", StringComparer.Ordinal))
            return HeadlessDriver.Run(args, GameScenes.Install, Console.In, Console.Out);

        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        DesktopServices services;
        try
        {
            services = DesktopServices.Create(UserDirectories.FromEnvironment(), sound: options.ScreenshotPath is null, options.Seed);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine("Velmora Quiz cannot start: " + e.Message);
            return 3;
        }

        using (services)
            return new DesktopHost(services, GameScenes.Install, options).Run();
    }
}
