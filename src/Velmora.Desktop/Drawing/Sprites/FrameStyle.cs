using Raylib_cs;

namespace Velmora.Desktop.Drawing.Sprites;

/// <summary>The colours of a framed sprite: a glow outside, a rim lit from above, a deep fill.</summary>
public sealed record FrameStyle(
    Color RimLight,
    Color RimDark,
    Color FillTop,
    Color FillMiddle,
    Color FillBottom,
    Color Glow,
    float RimWidth,
    float GlowWidth);
