using Raylib_cs;

namespace Velmora.Desktop.Drawing.Sprites;

/// <summary>
/// A shape with a glowing rim around a gradient fill. White leaves the sprite's own colours; any
/// other tint colours the fill (the more saturated the tint, the more) and warms the rim towards
/// it, so the game's "selected", "correct" and "white" colours read at a glance. The tint's alpha
/// fades the whole sprite.
/// </summary>
public sealed class FramedSprite(Shape shape, FrameStyle style) : ISprite
{
    public Shape Shape => shape;

    public float Bleed => MathF.Max(style.GlowWidth, 0f) + Feather;

    public void Draw(Rectangle rect, Color tint)
    {
        if (tint.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var alpha = tint.A / 255f;
        var opaqueTint = new Color(tint.R, tint.G, tint.B, (byte)255);
        var strength = 1f - Math.Min(tint.R, Math.Min(tint.G, tint.B)) / 255f;
        var rimTint = Gfx.Lerp(opaqueTint, Color.White, 0.3f);

        Color Rim(Color c) => Gfx.WithAlpha(Gfx.Lerp(c, Gfx.Multiply(c, rimTint), strength), alpha);
        Color Fill(Color c, float k) => Gfx.WithAlpha(Gfx.Lerp(c, Gfx.Scale(opaqueTint, k), MathF.Min(1f, strength * 1.4f)), alpha);

        var outer = shape.Outline(rect);
        if (style.GlowWidth > 0)
        {
            var glow = Rim(style.Glow);
            var clear = Gfx.WithAlpha(glow, 0f);
            Gfx.FillBand(shape.Outline(rect, -style.GlowWidth), outer, clear, clear, glow, glow);
        }

        // Each layer is a solid shape with a feathered edge a pixel and a bit wide, which stands
        // in for anti-aliasing on the slanted sides.
        Layer(shape, rect, 0f, Rim(style.RimLight), Gfx.Lerp(Rim(style.RimLight), Rim(style.RimDark), 0.5f), Rim(style.RimDark));
        var line = Gfx.WithAlpha(new Color(8, 6, 20, 255), alpha * 0.8f);
        Layer(shape, rect, style.RimWidth, line, line, line);
        Layer(shape, rect, style.RimWidth + 2f, Fill(style.FillTop, 0.5f), Fill(style.FillMiddle, 0.8f), Fill(style.FillBottom, 0.35f));
    }

    private const float Feather = 1.4f;

    private static void Layer(Shape shape, Rectangle rect, float inset, Color top, Color centre, Color bottom)
    {
        var edge = shape.Outline(rect, inset + Feather / 2);
        Gfx.FillConvex(edge, centre, top, bottom);
        Gfx.FillBand(shape.Outline(rect, inset - Feather / 2), edge, Gfx.WithAlpha(top, 0f), Gfx.WithAlpha(bottom, 0f), top, bottom);
    }
}
