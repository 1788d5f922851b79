using Raylib_cs;

namespace Velmora.Desktop.Host;

/// <summary>Key names as the game asks for them: "Escape" (the back key), "Enter", "A", "1".</summary>
public static class Keys
{
    public static string Name(KeyboardKey key) => key switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        _ => key.ToString(),
    };
}
