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

        if (options.ScreenshotPath is { } shot && StartupChecks.Screenshot(shot) is { } unwritable)
            return CannotStart(unwritable, 2);

        var directories = UserDirectories.FromEnvironment();
        GameSettings settings;
        try
        {
            settings = GameSettings.Load(directories.SettingsFile);
        }
        catch (SettingsException e)
        {
            return CannotStart(e.Message, 3);
        }

        // Before the sound device and the window library, which both misbehave without a display.
        if (StartupChecks.Display(Environment.GetEnvironmentVariable("DISPLAY")) is { } noDisplay)
            return CannotStart(noDisplay, 1);

        var services = DesktopServices.Create(directories, settings, sound: options.ScreenshotPath is null, options.Seed);
        using (services)
            return new DesktopHost(services, GameScenes.Install, options).Run();
    }

    private static int CannotStart(string problem, int exitCode)
    {
        Console.Error.WriteLine("Velmora Quiz cannot start: " + problem);
        return exitCode;
    }
}
