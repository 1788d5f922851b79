using System.Reflection;
using System.Runtime.CompilerServices;
using Velmora.Desktop.Drawing;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Platform;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Engine.Services;
using Velmora.Engine.Settings;
using Velmora.Fonts;

namespace Velmora.Desktop.Host;

/// <summary>
/// What start-up does while the window opens, which takes a while and needs the main thread: the
/// font atlases are read and their mipmaps made, the first scene is built once on a runtime of its
/// own so that its code is compiled, and the HTTP stack is made ready for the menu's connectivity
/// check. None of it touches the game's world.
/// </summary>
internal sealed class StartWork
{
    private readonly string _krutiDevFont;
    private Task<FontPixels>? _fonts;
    private readonly Task _scene;
    private readonly Task _http;

    private StartWork(string krutiDevFont, Task<FontPixels> fonts, Task scene, Task http)
    {
        _krutiDevFont = krutiDevFont;
        _fonts = fonts;
        _scene = scene;
        _http = http;
    }

    /// <param name="scenes">A runtime of its own with the game installed; the work builds the first scene on it.</param>
    public static StartWork Begin(SettingValues settings, Runtime scenes, int firstScene)
    {
        var krutiDevFont = settings.Get(DesktopSettings.KrutiDevFont);
        // the game's log writes to the terminal and keeps nothing: one of its own serves here
        var log = new ConsoleLog();
        return new StartWork(krutiDevFont,
            Task.Run(() => FontLibrary.Read(krutiDevFont, log.Warning)),
            Task.Run(() => BuildOnce(scenes, firstScene)),
            Task.Run(PrepareHttp));
    }

    /// <summary>
    /// Waits for the work, uploads the fonts and lets go of what the work left behind; null when a
    /// font the game needs is missing, which it has said.
    /// </summary>
    public FontLibrary? Finish()
    {
        var fonts = Upload();
        if (fonts is null) return null;
        _scene.Wait();
        _http.Wait();
        // The atlases' pixels now live in their textures, and the scene built to compile its code is
        // gone: give their memory back before the first frame needs more.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeMemory.GiveBack();
        return fonts;
    }

    // A method of its own, so that nothing of its frame holds on to the pixels once it returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private FontLibrary? Upload()
    {
        try
        {
            var pixels = _fonts!.GetAwaiter().GetResult();
            _fonts = null;
            return new FontLibrary(pixels, _krutiDevFont);
        }
        catch (FontSetupException e)
        {
            Console.Error.WriteLine("Velmora Quiz cannot start: " + e.Message);
            return null;
        }
    }

    // A scene built on a runtime of its own and thrown away: nothing of the game's world is touched,
    // and whatever goes wrong shows again, and is reported, when the real load builds it. Then the
    // code that draws the first frame is compiled, which would otherwise happen while it is drawn.
    private static void BuildOnce(Runtime scenes, int buildIndex)
    {
        try
        {
            scenes.Scenes.Check(buildIndex);
        }
        catch (Exception)
        {
            // the real load reports it
        }
        Compile(typeof(Renderer), typeof(SpriteCache), typeof(DrawList), typeof(Canvas), typeof(WidgetPainter), typeof(TextDrawer),
            typeof(Gfx), typeof(Shape), typeof(FramedSprite), typeof(TextLayout), typeof(LineBreaker), typeof(Runtime), typeof(Window));
    }

    // The menu's connectivity check makes a request at its start; the first request of a run
    // spends most of its time getting the HTTP stack's code ready. This one gets it ready
    // meanwhile: port 0 of the loopback, which nothing can listen on, refuses it at once, and no
    // proxy is asked, so nothing leaves the machine.
    private static void PrepareHttp()
    {
        try
        {
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false, ConnectTimeout = TimeSpan.FromSeconds(1) });
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri("http://127.0.0.1:0/"));
            using var answer = client.Send(request, HttpCompletionOption.ResponseHeadersRead);
        }
        catch (Exception)
        {
            // refused, as expected
        }
    }

    private static void Compile(params Type[] types)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types.SelectMany(t => t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Prepend(t)))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception) { /* compiled on first call instead */ }
            }
        }
    }
}
