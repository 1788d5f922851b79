namespace Velmora.Tests.Fonts;

/// <summary>How alike two coverage images of the same size are, pixel for pixel.</summary>
internal static class InkMatch
{
    /// <summary>The share of inked pixels of each image that lie within 3 px of ink in the other, the smaller of the two.</summary>
    public static double Overlap(byte[] a, byte[] b, int width, int height)
    {
        var nearA = Grow(a, width, height, 3);
        var nearB = Grow(b, width, height, 3);
        int inkA = 0, inkB = 0, hitA = 0, hitB = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] > 128) { inkA++; if (nearB[i]) hitA++; }
            if (b[i] > 128) { inkB++; if (nearA[i]) hitB++; }
        }
        return Math.Min(hitA / (double)Math.Max(inkA, 1), hitB / (double)Math.Max(inkB, 1));
    }

    /// <summary>The leftmost, rightmost and lowest inked pixel.</summary>
    public static (int Left, int Right, int Bottom) Extent(byte[] coverage, int width, int height)
    {
        int left = width, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (coverage[y * width + x] <= 128) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                bottom = y;
            }
        return (left, right, bottom);
    }

    private static bool[] Grow(byte[] img, int width, int height, int r)
    {
        var grown = new bool[img.Length];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (img[y * width + x] <= 128) continue;
                for (var dy = Math.Max(0, y - r); dy <= Math.Min(height - 1, y + r); dy++)
                    for (var dx = Math.Max(0, x - r); dx <= Math.Min(width - 1, x + r); dx++)
                        grown[dy * width + dx] = true;
            }
        return grown;
    }
}
