/*
 * Queues glyph images with their metrics, then lays them out in rows of one fixed-width atlas, one
 * byte per pixel. Add only stores an entry; Build first chooses every place, then, once the height
 * is known, copies the pixels. Glyphs added after Build are not in the atlas it returned.
 */
namespace Velmora.Fonts;

/// <summary>Packs glyph images into rows of one atlas image.</summary>
internal sealed class AtlasPacker
{
    // Room between glyphs so the smaller mipmap levels don't bleed one glyph into the next.
    private const int Padding = 6;
    private const int AtlasWidth = 2048;

    private readonly List<(int Code, AlphaImage Image, AtlasGlyph Metrics)> entries = [];

    public void Add(int code, AlphaImage image, float advance, MarkPlace mark = MarkPlace.None,
        float? topAnchor = null, float? bottomAnchor = null, float reach = 0, bool half = false)
    {
        // X and Y stay 0 until Build places the glyph; an anchor not given falls back to the
        // advance.
        entries.Add((code, image, new AtlasGlyph(0, 0, image.Width, image.Height, image.Left, image.Top, advance,
            mark, topAnchor ?? advance, bottomAnchor ?? advance, reach, half)));
    }

    public GlyphAtlas Build(string name, float pixelSize, float ascent, float descent, float lineHeight, IReadOnlyList<int> shortIVariants,
        IReadOnlyDictionary<(int, int), float>? kerning = null, IReadOnlyDictionary<string, int>? clusters = null)
    {
        // Tallest first, so glyphs sharing a row differ little in height and waste little room;
        // the code settles ties.
        var order = entries.OrderByDescending(e => e.Image.Height).ThenBy(e => e.Code).ToList();
        var placed = new Dictionary<int, AtlasGlyph>(order.Count);
        int x = Padding, y = Padding, rowHeight = 0;
        foreach (var (code, image, metrics) in order)
        {
            if (x + image.Width + Padding > AtlasWidth)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }
            placed[code] = metrics with { X = x, Y = y };
            x += image.Width + Padding;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        // Rounds up to a multiple of 4: y 6, row height 70 and padding 6 make 82, which becomes
        // 84.
        var height = (y + rowHeight + Padding + 3) / 4 * 4;
        var pixels = new byte[AtlasWidth * height];
        foreach (var (code, image, _) in order)
        {
            var at = placed[code];
            for (var row = 0; row < image.Height; row++)
                Array.Copy(image.Pixels, row * image.Width, pixels, (at.Y + row) * AtlasWidth + at.X, image.Width);
        }
        return new GlyphAtlas(name, pixelSize, ascent, descent, lineHeight, AtlasWidth, height, pixels, placed, shortIVariants,
            kerning ?? new Dictionary<(int, int), float>(), clusters);
    }
}
