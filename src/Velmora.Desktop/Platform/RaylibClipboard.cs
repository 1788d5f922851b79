using Raylib_cs;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Platform;

/// <summary>The desktop's clipboard, through the window library; it needs the window open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
