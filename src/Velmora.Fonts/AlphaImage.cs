using SkiaSharp;

namespace Velmora.Fonts;

/// <summary>
/// An 8-bit coverage image of some ink. (Left, Top) is where pixel (0, 0) lies relative to the
/// glyph origin on the baseline, y down.
/// </summary>
internal sealed class AlphaImage(int width, int height, byte[] pixels, int left, int top)
{
    public static readonly AlphaImage Empty = new(0, 0, [], 0, 0);

    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;
    public int Left { get; } = left;
    public int Top { get; } = top;
    public bool IsEmpty => Width == 0 || Height == 0;

    /// <param name="bleed">Ink drawn again this far left and right: glyphs that join along the
    /// headline then overlap a little, so no faint seam shows where two images meet.</param>
    public static AlphaImage Render(SKPath path, float bleed = 0)
    {
        if (path.IsEmpty) return Empty;
        var b = path.Bounds;
        return RenderInFrame(path, (int)MathF.Floor(b.Left) - 1, (int)MathF.Floor(b.Top) - 1,
            (int)MathF.Ceiling(b.Right) + 1, (int)MathF.Ceiling(b.Bottom) + 1, bleed);
    }

    /// <summary>
    /// The ink that <paramref name="with"/> has and <paramref name="without"/> lacks, for a sign the
    /// font only draws fused with its letter. Faint edge pixels are dropped so no outline of the
    /// letter is left behind.
    /// </summary>
    public static AlphaImage Difference(SKPath with, SKPath without)
    {
        if (with.IsEmpty) return Empty;
        var b = with.Bounds;
        if (!without.IsEmpty) b.Union(without.Bounds);
        int l = (int)MathF.Floor(b.Left) - 1, t = (int)MathF.Floor(b.Top) - 1, r = (int)MathF.Ceiling(b.Right) + 1, btm = (int)MathF.Ceiling(b.Bottom) + 1;
        var a = RenderInFrame(with, l, t, r, btm);
        var o = without.IsEmpty ? null : RenderInFrame(without, l, t, r, btm);
        var diff = new byte[a.Pixels.Length];
        for (var i = 0; i < diff.Length; i++)
        {
            var d = a.Pixels[i] - (o?.Pixels[i] ?? 0);
            diff[i] = d > 24 ? (byte)d : (byte)0;
        }
        return Trim(new AlphaImage(a.Width, a.Height, diff, l, t));
    }

    private static AlphaImage RenderInFrame(SKPath path, int left, int top, int right, int bottom, float bleed = 0)
    {
        int w = right - left, h = bottom - top;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill })
        {
            canvas.Translate(-left, -top);
            if (bleed > 0)
            {
                using var wide = new SKPath(path);
                wide.AddPath(path, -bleed, 0);
                wide.AddPath(path, bleed, 0);
                canvas.DrawPath(wide, paint);
            }
            else
            {
                canvas.DrawPath(path, paint);
            }
        }
        var pixels = new byte[w * h];
        for (var y = 0; y < h; y++)
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels() + y * bitmap.RowBytes, pixels, y * w, w);
        return new AlphaImage(w, h, pixels, left, top);
    }

    private static AlphaImage Trim(AlphaImage img)
    {
        int minX = img.Width, minY = img.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
                if (img.Pixels[y * img.Width + x] != 0)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        if (maxX < 0) return Empty;
        int w = maxX - minX + 1, h = maxY - minY + 1;
        var pixels = new byte[w * h];
        for (var y = 0; y < h; y++)
            Array.Copy(img.Pixels, (y + minY) * img.Width + minX, pixels, y * w, w);
        return new AlphaImage(w, h, pixels, img.Left + minX, img.Top + minY);
    }
}
