/*
 * Draws a padlock from a half ring, a gradient-filled rounded box and a keyhole, each placed by
 * fractions of the target rectangle. The pieces are painted back to front, so the keyhole has to
 * come after the body it lies on. Shape gives the full rectangle, so a button's wash covers the
 * whole box and not just the padlock.
 */
using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Drawing.Sprites;

/// <summary>A gold padlock: a shackle over a rounded body with a keyhole, fitted to the rectangle.</summary>
public sealed class LockSprite : ISprite
{
    private static readonly Color Shackle = new(214, 170, 80, 255);
    private static readonly Color BodyTop = new(255, 226, 140, 255);
    private static readonly Color BodyBottom = new(176, 116, 24, 255);
    private static readonly Color Hole = new(30, 16, 40, 255);
    private static readonly Shape Body = new Shape.RoundedBox(6f);

    public Shape Shape { get; } = new Shape.Box();

    public float Bleed => 0f;

    public void Draw(Rectangle rect, Color tint)
    {
        if (tint.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        Color Tinted(Color c) => Gfx.Multiply(c, tint);
        var w = rect.Width;
        var bodyTop = rect.Y + rect.Height * 0.45f;
        var centre = new Vector2(rect.X + w / 2, bodyTop);
        var outer = w * 0.36f;
        // Angles 180 to 360 are the upper half because Y grows downward, so the ring stands on the
        // body's top edge; at width 100 its radii are 23 and 36.
        Raylib.DrawRing(centre, outer - w * 0.13f, outer, 180f, 360f, 24, Tinted(Shackle));
        var body = new Rectangle(rect.X, bodyTop, w, rect.Y + rect.Height - bodyTop);
        Gfx.FillConvex(Body.Outline(body), Tinted(Gfx.Lerp(BodyTop, BodyBottom, 0.5f)), Tinted(BodyTop), Tinted(BodyBottom));
        Raylib.DrawCircleV(new Vector2(centre.X, bodyTop + body.Height * 0.42f), w * 0.1f, Tinted(Hole));
        Raylib.DrawRectangleRec(new Rectangle(centre.X - w * 0.04f, bodyTop + body.Height * 0.42f, w * 0.08f, body.Height * 0.32f), Tinted(Hole));
    }
}
