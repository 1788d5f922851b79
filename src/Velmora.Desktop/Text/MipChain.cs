namespace Velmora.Desktop.Text;

/// <summary>
/// The smaller levels of a one-byte-a-pixel picture, down to 1x1, each the 2x2 average of the one
/// above, laid one after the other. Made without a window, so it can be done while one opens; the
/// upload then needs no mipmap pass of the driver, and the picture itself is not copied.
/// </summary>
public sealed class MipChain
{
    private MipChain(byte[] data, int levels)
    {
        Data = data;
        Levels = levels;
    }

    /// <summary>Levels 1 and down, one after the other; level 0 is the picture itself.</summary>
    public byte[] Data { get; }

    /// <summary>How many levels the texture has, the picture's own included.</summary>
    public int Levels { get; }

    /// <summary>Where a level (1 and down) starts in <see cref="Data"/>.</summary>
    public int Offset(int width, int height, int level)
    {
        var at = 0;
        for (var k = 1; k < level; k++)
        {
            var (w, h) = Size(width, height, k);
            at += w * h;
        }
        return at;
    }

    /// <summary>The size of a level: halved, rounded down, never below one, as textures have it.</summary>
    public static (int Width, int Height) Size(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    public static MipChain Build(byte[] pixels, int width, int height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("the pixels do not fill the size", nameof(pixels));
        var levels = 1;
        var total = 0L;
        while (Size(width, height, levels - 1) is var (w, h) && (w > 1 || h > 1))
        {
            var (nw, nh) = Size(width, height, levels);
            total += (long)nw * nh;
            levels++;
        }
        var data = new byte[total];
        var source = pixels;
        var from = 0;
        var to = 0;
        for (var level = 1; level < levels; level++)
        {
            var (sw, sh) = Size(width, height, level - 1);
            var (dw, dh) = Size(width, height, level);
            for (var y = 0; y < dh; y++)
            {
                var row0 = from + Math.Min(2 * y, sh - 1) * sw;
                var row1 = from + Math.Min(2 * y + 1, sh - 1) * sw;
                var output = to + y * dw;
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1);
                    var x1 = Math.Min(2 * x + 1, sw - 1);
                    data[output + x] = (byte)((source[row0 + x0] + source[row0 + x1] + source[row1 + x0] + source[row1 + x1] + 2) >> 2);
                }
            }
            source = data;
            from = to;
            to += dw * dh;
        }
        return new MipChain(data, levels);
    }
}
