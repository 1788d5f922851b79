/*
 * Fills outlines with smooth colour gradients by sending coloured triangles to raylib's rlgl
 * layer. The two fill methods measure the outline's vertical extent, turn each point's height into
 * a fraction of it, and blend the top and bottom colours by that fraction. The GPU interpolates
 * between vertices. The colour helpers hold no state and also serve callers that need a tinted,
 * scaled or faded colour.
 */
using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Drawing;

/// <summary>Filled convex shapes with per-vertex colours, which raylib's own shape calls lack.</summary>
public static class Gfx
{
    /// <summary>Fills a convex outline as a fan from its centre; edge colours run from top to bottom.</summary>
    public static void FillConvex(ReadOnlySpan<Vector2> outline, Color centre, Color top, Color bottom)
    {
        if (outline.Length < 3) return;
        // The fan needs a hub inside the outline; for a convex one the mean of its points is.
        var c = Centroid(outline);
        var (minY, maxY) = VerticalRange(outline);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            // The remainder joins the last point back to the first, closing the ring.
            var b = outline[(i + 1) % outline.Length];
            Vertex(c, centre);
            Vertex(a, Lerp(top, bottom, Fraction(a.Y, minY, maxY)));
            Vertex(b, Lerp(top, bottom, Fraction(b.Y, minY, maxY)));
        }
        Rlgl.End();
    }

    /// <summary>Fills the band between two outlines of the same vertex count (a rim, a glow).</summary>
    public static void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color outerTop, Color outerBottom, Color innerTop, Color innerBottom)
    {
        // Points are paired by index, so unequal outlines draw nothing rather than read past the
        // shorter one.
        if (outer.Length != inner.Length || outer.Length < 3) return;
        // Both edges are shaded against the outer outline's range, so points at equal height get
        // the same fraction.
        var (minY, maxY) = VerticalRange(outer);
        Color At(Vector2 p, Color top, Color bottom) => Lerp(top, bottom, Fraction(p.Y, minY, maxY));
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            // Each step is a quad, cut into two triangles along the diagonal from outer[i] to
            // inner[j].
            Vertex(outer[i], At(outer[i], outerTop, outerBottom));
            Vertex(outer[j], At(outer[j], outerTop, outerBottom));
            Vertex(inner[j], At(inner[j], innerTop, innerBottom));
            Vertex(outer[i], At(outer[i], outerTop, outerBottom));
            Vertex(inner[j], At(inner[j], innerTop, innerBottom));
            Vertex(inner[i], At(inner[i], innerTop, innerBottom));
        }
        Rlgl.End();
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps every channel between its two ends, so the byte casts cannot overflow: 200 to 100
        // at 0.25 gives 175.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>Each channel multiplied, as a tint multiplies a sprite.</summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static Color Scale(Color c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);

    /// <summary>
    /// Scales the alpha already there: 128 at 0.5 gives 64. At 0 the red, green and blue remain, so
    /// a glow fades without darkening.
    /// </summary>
    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    private static void Vertex(Vector2 p, Color c)
    {
        // rlgl gives a vertex the current colour, so the colour must come first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }

    private static (float Min, float Max) VerticalRange(ReadOnlySpan<Vector2> points)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points)
        {
            min = MathF.Min(min, p.Y);
            max = MathF.Max(max, p.Y);
        }
        return (min, max);
    }

    /// <summary>
    /// A flat outline has no height to divide by and takes the top colour throughout.
    /// </summary>
    private static float Fraction(float y, float min, float max) => max > min ? (y - min) / (max - min) : 0f;
}
