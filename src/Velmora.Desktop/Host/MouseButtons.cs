using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Desktop.Host;

/// <summary>One press or release of the left mouse button, where the pointer was when it came.</summary>
public readonly record struct ButtonEvent(bool Down, Vector2 WindowPoint);

/// <summary>
/// Every press and release of the left mouse button, in the order the window received them.
/// raylib keeps only the button's state at the end of each frame's events, so a press and release
/// that arrive together (a touchpad tap, a scripted click) leave no trace there. This listens to the
/// window library's own button events, ahead of raylib's handler, which still runs for each one.
/// Where that handler cannot be found (another build of raylib), <see cref="Listening"/> stays false
/// and the host reads raylib's state as before.
/// </summary>
internal static unsafe class MouseButtons
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;
    private static readonly List<ButtonEvent> Events = new();

    public static bool Listening { get; private set; }

    /// <summary>
    /// Finds raylib's button handler and the window library's setter for it (reading raylib's symbol
    /// table, which takes a moment): started before the window opens, used by <see cref="Listen"/>.
    /// </summary>
    public static Task<(nint Set, nint Handler)?> Find() => Task.Run(FindNow);

    private static (nint Set, nint Handler)? FindNow()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
            var init = NativeLibrary.GetExport(library, "InitWindow");
            var path = LoadedFile(init);
            if (path is null) return null;
            var symbols = ElfSymbols.Find(path, ["InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback"]);
            if (!symbols.TryGetValue("InitWindow", out var initAt) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setAt)
                || !symbols.TryGetValue("MouseButtonCallback", out var handlerAt))
                return null;
            var loadedAt = (nint)((ulong)init - initAt);
            return (loadedAt + (nint)setAt, loadedAt + (nint)handlerAt);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
                                      or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Starts listening to the open window; false when this raylib build does not allow it.</summary>
    public static bool Listen(Task<(nint Set, nint Handler)?> found)
    {
        if (Listening) return true;
        if (found.GetAwaiter().GetResult() is not var (setAt, expected)) return false;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setAt;
        var before = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (before != expected)
        {
            // not the handler this was made for: put back whatever was there
            set(window, before);
            return false;
        }
        raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)before;
        Listening = true;
        return true;
    }

    /// <summary>The events since the last call, oldest first; the list is reused.</summary>
    public static List<ButtonEvent> Take(List<ButtonEvent> into)
    {
        into.Clear();
        into.AddRange(Events);
        Events.Clear();
        return into;
    }

    // Called on the main thread from inside raylib's event polling; nothing may escape into native code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            raylibHandler(window, button, action, mods);
            // 0 is the left button; 1 a press, 0 a release
            if (button == 0 && action is 0 or 1) Events.Add(new ButtonEvent(action == 1, Raylib.GetMousePosition()));
        }
        catch (Exception)
        {
            // a lost click is better than a crash
        }
    }

    // The file a loaded function comes from, by the process's own list of mappings.
    private static string? LoadedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var from)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var to))
                continue;
            if ((ulong)address < from || (ulong)address >= to) continue;
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
