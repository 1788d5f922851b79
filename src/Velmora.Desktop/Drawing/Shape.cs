using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// A convex outline fitted to a rectangle. <see cref="Outline"/> can move it inwards by a distance
/// (negative: outwards, for glows) and always returns the same number of points for one shape,
/// so two outlines can be joined into a rim.
/// </summary>
public abstract class Shape
{
    protected abstract Vector2[] Base(Rectangle rect);

    public Vector2[] Outline(Rectangle rect, float inset = 0f)
    {
        var points = Base(rect);
        return inset == 0f ? points : Offset(points, inset);
    }

    /// <summary>Moves every edge of a convex polygon inwards by the distance, keeping it parallel.</summary>
    internal static Vector2[] Offset(Vector2[] points, float distance)
    {
        var n = points.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area >= 0 ? 1f : -1f;
        Vector2 InwardNormal(Vector2 a, Vector2 b)
        {
            var d = b - a;
            var len = d.Length();
            return len == 0 ? Vector2.Zero : new Vector2(-d.Y, d.X) * (sign / len);
        }

        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var cur = points[i];
            var prev = Distinct(points, i, -1);
            var next = Distinct(points, i, 1);
            var n1 = InwardNormal(prev, cur);
            var n2 = InwardNormal(cur, next);
            var denominator = 1f + Vector2.Dot(n1, n2);
            result[i] = denominator < 1e-3f ? cur + n1 * distance : cur + (n1 + n2) * (distance / denominator);
        }
        return result;
    }

    // Corners of rounded shapes may repeat a point; an edge needs two different ones.
    private static Vector2 Distinct(Vector2[] points, int from, int step)
    {
        var n = points.Length;
        for (var k = 1; k < n; k++)
        {
            var p = points[((from + step * k) % n + n) % n];
            if (Vector2.DistanceSquared(p, points[from]) > 1e-6f) return p;
        }
        return points[from];
    }

    /// <summary>The quiz-show box: a long hexagon with pointed ends.</summary>
    public sealed class Lozenge(float pointFraction) : Shape
    {
        protected override Vector2[] Base(Rectangle r)
        {
            var point = MathF.Min(r.Height * pointFraction, r.Width / 2);
            float midY = r.Y + r.Height / 2, right = r.X + r.Width, bottom = r.Y + r.Height;
            return
            [
                new(r.X, midY), new(r.X + point, r.Y), new(right - point, r.Y),
                new(right, midY), new(right - point, bottom), new(r.X + point, bottom),
            ];
        }
    }

    /// <summary>A box with round corners.</summary>
    public sealed class RoundedBox(float radius) : Shape
    {
        private const int Steps = 6;

        protected override Vector2[] Base(Rectangle r)
        {
            var rad = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
            Vector2[] centres =
            [
                new(r.X + r.Width - rad, r.Y + r.Height - rad), new(r.X + rad, r.Y + r.Height - rad),
                new(r.X + rad, r.Y + rad), new(r.X + r.Width - rad, r.Y + rad),
            ];
            var points = new Vector2[4 * (Steps + 1)];
            var k = 0;
            for (var corner = 0; corner < 4; corner++)
                for (var s = 0; s <= Steps; s++)
                {
                    var angle = (corner + s / (float)Steps) * MathF.PI / 2;
                    points[k++] = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rad;
                }
            return points;
        }
    }

    /// <summary>An ellipse filling the rectangle (a circle in a square one).</summary>
    public sealed class Ellipse : Shape
    {
        private const int Steps = 48;

        protected override Vector2[] Base(Rectangle r)
        {
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            var points = new Vector2[Steps];
            for (var i = 0; i < Steps; i++)
            {
                var angle = i * 2 * MathF.PI / Steps;
                points[i] = centre + new Vector2(MathF.Cos(angle) * r.Width / 2, MathF.Sin(angle) * r.Height / 2);
            }
            return points;
        }
    }

    public sealed class Box : Shape
    {
        protected override Vector2[] Base(Rectangle r) =>
            [new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X + r.Width, r.Y + r.Height), new(r.X, r.Y + r.Height)];
    }
}
