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

/// <summary>
/// Where two drawings of one text differ as a reader would see it: ink of a few pixels that one has
/// and the other lacks (a mark, a halant, a hook on another letter), and a small mark that stands
/// apart on one side but is fused with its letter or missing on the other. Stroke weight and
/// antialiasing are not differences: ink is compared within a margin, and a mark counts as apart
/// when it stands apart at any of a few coverage levels.
/// </summary>
internal static class InkDifferences
{
    // Coverage above which a pixel counts as ink.
    private const int Ink = 128;
    // How far ink may lie from the other drawing's ink and still be the same stroke.
    private const int Margin = 2;
    // The smallest blob of unmatched ink that counts: a dot at option size has some 20 pixels.
    private const int SmallestBlob = 8;
    // Coverage levels at which marks are told apart: a blurred gap still shows at the higher ones.
    private static readonly int[] Levels = [128, 160, 200];

    /// <summary>One difference, at pixel column X of the drawings.</summary>
    public readonly record struct Difference(string What, int X);

    public static List<Difference> Between(byte[] ours, byte[] theirs, int width, int height, float size)
    {
        var found = new List<Difference>();
        // The leftmost blob names the place: ink after a broken cluster stands off to its right.
        if (FirstBlob(ours, theirs, width, height) is { } extra)
            found.Add(new($"{extra.Size} px of ink the Unicode drawing lacks", extra.X));
        if (FirstBlob(theirs, ours, width, height) is { } missing)
            found.Add(new($"{missing.Size} px of the Unicode drawing's ink missing", missing.X));

        // A mark (a dot, a moon, a reph, a halant): a component no wider or taller than 0.3 of the size.
        var small = (int)MathF.Ceiling(size * 0.3f);
        var oursAt = new Levelled(ours, width, height);
        var theirsAt = new Levelled(theirs, width, height);
        bool Small(Box c) => c.W <= small && c.H <= small && c.Area >= 4;
        foreach (var c in oursAt[0].Where(Small).Where(c => !theirsAt.Has(c)))
            found.Add(new($"a mark ({c.W}x{c.H} px) that stands apart here but not in the Unicode drawing", (int)c.Cx));
        foreach (var c in theirsAt[0].Where(Small).Where(c => !oursAt.Has(c)))
            found.Add(new($"a mark ({c.W}x{c.H} px) of the Unicode drawing missing or fused with its letter", (int)c.Cx));
        return found;
    }

    // The components of a drawing at each coverage level, found when first asked for.
    private sealed class Levelled(byte[] coverage, int width, int height)
    {
        private readonly List<Box>?[] levels = new List<Box>?[Levels.Length];

        public List<Box> this[int level] => levels[level] ??= Components(coverage, width, height, Levels[level]);

        // A component like c (in place and size) at some level.
        public bool Has(Box c)
        {
            for (var level = 0; level < Levels.Length; level++)
                if (this[level].Any(d => Math.Abs(c.Cx - d.Cx) <= 3 && Math.Abs(c.Cy - d.Cy) <= 3 && Math.Abs(c.W - d.W) <= 2 && Math.Abs(c.H - d.H) <= 2))
                    return true;
            return false;
        }
    }

    private readonly record struct Box(int Left, int Top, int Right, int Bottom, int Area)
    {
        public int W => Right - Left + 1;
        public int H => Bottom - Top + 1;
        public float Cx => (Left + Right) / 2f;
        public float Cy => (Top + Bottom) / 2f;
    }

    // The leftmost 8-connected blob, of the smallest size that counts or more, of a's ink with no ink of b within the margin.
    private static (int Size, int X)? FirstBlob(byte[] a, byte[] b, int width, int height)
    {
        var near = Dilate(b, width, height);
        var lone = new bool[a.Length];
        for (var i = 0; i < a.Length; i++) lone[i] = a[i] > Ink && !near[i];
        return Blobs(lone, width, height).Where(blob => blob.Area >= SmallestBlob).OrderBy(blob => blob.Left)
            .Select(blob => ((int, int)?)(blob.Area, (blob.Left + blob.Right) / 2)).FirstOrDefault();
    }

    private static List<Box> Components(byte[] coverage, int width, int height, int level)
    {
        var ink = new bool[coverage.Length];
        for (var i = 0; i < ink.Length; i++) ink[i] = coverage[i] > level;
        return Blobs(ink, width, height);
    }

    private static List<Box> Blobs(bool[] set, int width, int height)
    {
        var boxes = new List<Box>();
        var seen = new bool[set.Length];
        var queue = new int[set.Length];
        for (var start = 0; start < set.Length; start++)
        {
            if (!set[start] || seen[start]) continue;
            int head = 0, tail = 0, left = width, top = height, right = -1, bottom = -1;
            queue[tail++] = start;
            seen[start] = true;
            while (head < tail)
            {
                var p = queue[head++];
                int x = p % width, y = p / width;
                left = Math.Min(left, x); right = Math.Max(right, x); top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int qx = x + dx, qy = y + dy;
                        if (qx < 0 || qy < 0 || qx >= width || qy >= height) continue;
                        var q = qy * width + qx;
                        if (set[q] && !seen[q]) { seen[q] = true; queue[tail++] = q; }
                    }
            }
            boxes.Add(new Box(left, top, right, bottom, tail));
        }
        return boxes;
    }

    // Ink grown by the margin in every direction: a row pass, then a column pass.
    private static bool[] Dilate(byte[] coverage, int width, int height)
    {
        var rows = new bool[coverage.Length];
        for (var y = 0; y < height; y++)
        {
            var last = int.MinValue;
            for (var x = 0; x < width + Margin; x++)
            {
                if (x < width && coverage[y * width + x] > Ink) last = x;
                var at = x - Margin;
                if (at >= 0 && at < width && x - last <= 2 * Margin) rows[y * width + at] = true;
            }
        }
        var grown = new bool[coverage.Length];
        for (var x = 0; x < width; x++)
        {
            var last = int.MinValue;
            for (var y = 0; y < height + Margin; y++)
            {
                if (y < height && rows[y * width + x]) last = y;
                var at = y - Margin;
                if (at >= 0 && at < height && y - last <= 2 * Margin) grown[at * width + x] = true;
            }
        }
        return grown;
    }
}
