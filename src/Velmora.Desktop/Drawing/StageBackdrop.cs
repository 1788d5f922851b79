/*
 * Paints the backdrop in layers over the fixed 1920x1080 stage: two vertical gradients that meet
 * in the same middle colour, then seven beams, a halo and two floor glows. The order matters,
 * since the gradients are opaque and would hide whatever was drawn before them. The later layers
 * are translucent and fade to alpha 0, so they tint the gradient without a visible edge.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Host;

namespace Velmora.Desktop.Drawing;

/// <summary>The studio behind every scene: a deep blue-purple stage, spotlights from above, a lit floor.</summary>
public static class StageBackdrop
{
    private static readonly Color Top = new(8, 6, 32, 255);
    private static readonly Color Middle = new(34, 14, 82, 255);
    private static readonly Color Bottom = new(6, 10, 48, 255);

    public static void Draw()
    {
        const int w = Letterbox.Width, h = Letterbox.Height;
        Raylib.DrawRectangleGradientV(0, 0, w, h / 2, Top, Middle);
        Raylib.DrawRectangleGradientV(0, h / 2, w, h - h / 2, Middle, Bottom);

        // Beams fanning down from the lighting rig.
        for (var i = 0; i < 7; i++)
        {
            var x = w * (i + 0.5f) / 7f;
            var spread = 150f + 40f * (i % 3);
            var beam = new Color(120, 110, 255, 18);
            var clear = new Color(120, 110, 255, 0);
            // The foot shifts 60 pixels per step towards the centre: beam 0 has its apex at x 137
            // and its foot from 167 to 467.
            Beam(new Vector2(x, -40), new Vector2(x - spread - (i - 3) * 60, h), new Vector2(x + spread - (i - 3) * 60, h), beam, clear);
        }

        // A soft halo in the centre and the lit floor, both fading out to their edges.
        Raylib.DrawCircleGradient(w / 2, h / 2, 760, new Color(90, 60, 190, 60), new Color(90, 60, 190, 0));
        // This oval spans y 910 to 1210, so its brightest point, at 1060, sits just above the
        // stage's bottom edge.
        Glow(new Rectangle(w / 2f - 1000, h - 170, 2000, 300), new Color(90, 120, 255, 70));
        Glow(new Rectangle(w / 2f - 560, h - 100, 1120, 150), new Color(160, 180, 255, 60));
    }

    private static readonly Shape Oval = new Shape.Ellipse();

    private static void Glow(Rectangle rect, Color centre) =>
        Gfx.FillConvex(Oval.Outline(rect), centre, Gfx.WithAlpha(centre, 0f), Gfx.WithAlpha(centre, 0f));

    private static void Beam(Vector2 apex, Vector2 left, Vector2 right, Color near, Color far)
    {
        // Apex, left, right is counter-clockwise on screen, the winding raylib expects; reversed,
        // the triangle would be culled.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(near.R, near.G, near.B, near.A);
        Rlgl.Vertex2f(apex.X, apex.Y);
        Rlgl.Color4ub(far.R, far.G, far.B, far.A);
        Rlgl.Vertex2f(left.X, left.Y);
        Rlgl.Vertex2f(right.X, right.Y);
        Rlgl.End();
    }
}
