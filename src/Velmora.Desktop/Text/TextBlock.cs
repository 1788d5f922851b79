using Raylib_cs;

namespace Velmora.Desktop.Text;

/// <summary>One label's worth of text as the drawer needs it: what, in which font, how big, how placed.</summary>
/// <param name="FontName">The scene's font name ("english", "krutidev"); unknown or null names use the default font.</param>
/// <param name="Size">Text height in virtual pixels.</param>
public readonly record struct TextBlock(
    string Text,
    string? FontName,
    float Size,
    Color Color,
    TextAnchor Anchor,
    bool Wrap);
