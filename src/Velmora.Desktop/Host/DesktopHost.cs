using Velmora.Desktop.Drawing;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Platform;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;

namespace Velmora.Desktop.Host;

/// <summary>
/// Starts the game in the window: checks the first scene, opens the window while the services, the
/// runtime and the fonts are made, then runs frames until the run mode says to stop.
/// </summary>
public sealed class DesktopHost(Task<DesktopServices> making, SettingValues settings, Action<Runtime> install, DesktopOptions options)
{
    public int Run()
    {
        // The scene list, on a runtime of its own: a wrong scene stops start-up before the window opens.
        var scenes = new Runtime(new EngineServices());
        install(scenes);
        var first = options.Scene ?? scenes.Scenes.NameAt(0);
        if (SceneList.Unknown(scenes, first) is { } unknown)
        {
            Console.Error.WriteLine(unknown);
            return 2;
        }
        var firstIndex = scenes.Scenes.IndexOf(first);

        // Opening the window takes a while and needs this thread; the services, the game's runtime
        // and the start-up work of StartWork need no window and are made meanwhile.
        var meanwhile = StartWork.Begin(settings, scenes, firstIndex);
        var world = making.ContinueWith(made => new WindowGame(made.GetAwaiter().GetResult(), install), TaskScheduler.Default);
        var buttons = MouseButtons.Find();
        using var window = Window.TryOpen("Velmora Quiz", Console.Error);
        if (window is null) return 1;
        // every click, also one whose press and release come within one frame
        MouseButtons.Listen(buttons);
        using var fonts = meanwhile.Finish();
        if (fonts is null) return 1;
        var game = world.GetAwaiter().GetResult();
        game.Services.Log.Info($"fonts: {fonts.DefaultSource}");
        using var renderer = new Renderer(SpriteRegistry.CreateDefault(), new TextDrawer(fonts)) { RedrawEveryFrame = options.Redraw };
        var mode = RunMode.For(options, renderer);
        game.Show(window, renderer, options.Taps, mode.Still);

        game.Runtime.Scenes.Load(first);
        while (true)
        {
            switch (game.Frame())
            {
                case FrameOutcome.Paused:
                    if (window.CloseRequested) return 0;
                    break;
                case FrameOutcome.NoScene:
                    Console.Error.WriteLine($"the scene \"{first}\" could not be started");
                    return 1;
                default:
                    if (mode.Shown(game) is { } exitCode) return exitCode;
                    break;
            }
        }
    }
}
