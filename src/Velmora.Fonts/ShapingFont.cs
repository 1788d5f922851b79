using HarfBuzzSharp;
using SkiaSharp;

namespace Velmora.Fonts;

/// <summary>A glyph of a shaped run, in pixels: x to the right of the run's origin, y down from the baseline.</summary>
internal readonly record struct ShapedGlyph(uint Id, float X, float Y, float Advance);

/// <summary>A shaped run: its glyphs in drawing order and its total advance.</summary>
internal sealed record ShapedRun(IReadOnlyList<ShapedGlyph> Glyphs, float Advance)
{
    public bool HasMissing => Glyphs.Any(g => g.Id == 0);
}

/// <summary>One font file at one pixel size: HarfBuzz for shaping, Skia for the outlines.</summary>
internal sealed class ShapingFont : IDisposable
{
    // HarfBuzz positions in 1/64 px keep sub-pixel placement of marks.
    private const int Subpixel = 64;

    private readonly Blob blob;
    private readonly Face face;
    private readonly HarfBuzzSharp.Font hbFont;
    private readonly SKTypeface typeface;
    private readonly SKFont skFont;

    public ShapingFont(string path, float pixelSize)
    {
        Path = path;
        PixelSize = pixelSize;
        blob = Blob.FromFile(path);
        face = new Face(blob, 0);
        hbFont = new HarfBuzzSharp.Font(face);
        var scale = (int)MathF.Round(pixelSize * Subpixel);
        hbFont.SetScale(scale, scale);
        typeface = SKTypeface.FromFile(path) ?? throw new FontSetupException($"The font file {path} cannot be read.");
        skFont = new SKFont(typeface, pixelSize) { Subpixel = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        var metrics = skFont.Metrics;
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
        LineHeight = Ascent + Descent + metrics.Leading;
    }

    public string Path { get; }
    public float PixelSize { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }

    public bool HasGlyph(int codePoint) => hbFont.TryGetGlyph((uint)codePoint, out var id) && id != 0;

    public ShapedRun Shape(string text)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        hbFont.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var glyphs = new List<ShapedGlyph>(infos.Length);
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            var advance = p.XAdvance / (float)Subpixel;
            glyphs.Add(new ShapedGlyph(infos[i].Codepoint, pen + p.XOffset / (float)Subpixel, -p.YOffset / (float)Subpixel, advance));
            pen += advance;
        }
        return new ShapedRun(glyphs, pen);
    }

    /// <summary>The outlines of some glyphs of a run, moved by (dx, dy).</summary>
    public SKPath Outline(IEnumerable<ShapedGlyph> glyphs, float dx = 0, float dy = 0)
    {
        var path = new SKPath();
        foreach (var g in glyphs)
        {
            using var one = skFont.GetGlyphPath((ushort)g.Id);
            if (one is null || one.IsEmpty) continue;
            path.AddPath(one, g.X + dx, g.Y + dy);
        }
        return path;
    }

    public void Dispose()
    {
        skFont.Dispose();
        typeface.Dispose();
        hbFont.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}

/// <summary>A font problem that stops start-up; the message says what to do.</summary>
public sealed class FontSetupException(string message) : Exception(message)
{
    /// <summary>For a wrong setting: what is wrong with its value, in the words of a settings error.</summary>
    public string? Problem { get; init; }
}
