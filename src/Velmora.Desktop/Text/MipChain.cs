namespace Velmora.Desktop.Text;

/// <summary>
/// A one-byte-a-pixel picture with every smaller level down to 1x1, each the 2x2 average of the
/// one above, laid one after the other as a texture upload takes them. Made without a window, so
/// it can be done while one opens; the upload then needs no mipmap pass of the driver.
/// </summary>
public sealed class MipChain
{
    private MipChain(byte[] data, int levels)
    {
        Data = data;
        Levels = levels;
    }

    public byte[] Data { get; }
    public int Levels { get; }

    /// <summary>The size of a level: halved, rounded down, never below one, as textures have it.</summary>
    public static (int Width, int Height) Size(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    public static MipChain Build(byte[] pixels, int width, int height)
    {
        if (pixels.Length != width * height) throw new ArgumentException("the pixels do not fill the size", nameof(pixels));
        var levels = 1;
        var total = (long)width * height;
        while (Size(width, height, levels - 1) is var (w, h) && (w > 1 || h > 1))
        {
            var (nw, nh) = Size(width, height, levels);
            total += (long)nw * nh;
            levels++;
        }
        var data = new byte[total];
        pixels.CopyTo(data, 0);
        var from = 0;
        var to = pixels.Length;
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
                    data[output + x] = (byte)((data[row0 + x0] + data[row0 + x1] + data[row1 + x0] + data[row1 + x1] + 2) >> 2);
                }
            }
            from = to;
            to += dw * dh;
        }
        return new MipChain(data, levels);
    }
}
