using Velmora.Desktop.Host;
using Velmora.Desktop.Platform;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Settings;
using Velmora.Fonts;
using Velmora.Game.Scenes;

namespace Velmora.Desktop;

public static class Program
{
    /// <summary>The exit code of a second start while a game runs on the same data folder.</summary>
    public const int AlreadyRunning = 4;

    public static int Main(string[] args)
    {
        // the headless driver never touches the window library
        if (args.Contains("--headless", StringComparer.Ordinal))
            return HeadlessDriver.Run(args, GameScenes.Install, Console.In, Console.Out, TestAdClient.WithDefaults);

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

        if (SceneList.Unknown(GameScenes.Install, options.Scene) is { } unknownScene)
            return CannotStart(unknownScene, 2);

        if (options.ScreenshotPath is { } shot && StartupChecks.Screenshot(shot) is { } unwritable)
            return CannotStart(unwritable, 2);

        var directories = UserDirectories.FromEnvironment();
        SettingValues settings;
        try
        {
            settings = DesktopSettings.Load(directories.SettingsFile);
        }
        catch (SettingsException e)
        {
            return CannotStart(e.Message, 3);
        }

        // A file that starts as a font does but is not one is a wrong setting like any other.
        if (settings.Get(DesktopSettings.KrutiDevFont) is { Length: > 0 } font && GameFonts.UnusableFont(font, Quoting.Quote) is { } badFont)
            return CannotStart(new SettingsException(settings.Source ?? directories.SettingsFile, DesktopSettings.KrutiDevFont.Name,
                badFont + "; fix the path or remove the setting to use the built-in Kruti Dev font").Message, 3);

        // Before the sound device and the window library, which both misbehave without a display.
        if (StartupChecks.Display(Environment.GetEnvironmentVariable("DISPLAY")) is { } noDisplay)
            return CannotStart(noDisplay, 1);

        // Two games on one data folder would each undo the progress the other saves.
        using var instance = InstanceLock.TryTake(directories.Data, line => Console.Error.WriteLine("Velmora Quiz: " + line));
        if (instance is null)
            return CannotStart($"it is already running on the saved progress in {directories.Data}; close the other window first", AlreadyRunning);

        // The services need no window: they are made while it opens.
        var services = Task.Run(() => DesktopServices.Create(directories, settings, sound: options.ScreenshotPath is null, options.Seed, options.Verbose));
        try
        {
            return new DesktopHost(services, settings, GameScenes.Install, options).Run();
        }
        finally
        {
            // also when the host stopped before it needed them: the sound device closes again
            if (services.Wait(TimeSpan.FromSeconds(30)) && services.IsCompletedSuccessfully) services.Result.Dispose();
        }
    }

    private static int CannotStart(string problem, int exitCode)
    {
        Console.Error.WriteLine("Velmora Quiz cannot start: " + problem);
        return exitCode;
    }
}
