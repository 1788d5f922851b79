using SkiaSharp;

namespace Velmora.Fonts;

/// <summary>
/// Hindi drawn twice, side by side: converted to Kruti Dev and drawn with our atlas, and the original
/// Unicode shaped straight from the Devanagari font. The two columns should look alike.
/// </summary>
public sealed class ComparisonSheet : IDisposable
{
    private const int Margin = 24;
    private const int Gap = 48;
    private static readonly SKColor Ink = new(0x1B, 0x1F, 0x3A);
    private static readonly SKColor Paper = SKColors.White;

    private readonly GlyphAtlas kruti;
    private readonly GlyphAtlas? captions;
    private readonly ShapingFont deva;
    private readonly List<ShapingFont> latin;
    private readonly SKImage atlasImage;
    private readonly float size;

    /// <param name="size">The pixel size both columns are drawn at, as a label of that size draws
    /// them; the atlas's own size when not given.</param>
    public ComparisonSheet(GlyphAtlas kruti, string devanagariFont, IReadOnlyList<string> latinFonts, GlyphAtlas? captions = null,
        float? size = null)
    {
        this.kruti = kruti;
        this.captions = captions;
        this.size = size ?? kruti.PixelSize;
        deva = new ShapingFont(devanagariFont, this.size);
        latin = latinFonts.Select(p => new ShapingFont(p, this.size)).ToList();
        atlasImage = AtlasImage(kruti);
    }

    private float Scale => size / kruti.PixelSize;

    /// <summary>One sentence both ways, each as coverage in a frame of the same size.</summary>
    public (byte[] Kruti, byte[] Unicode, int Width, int Height) Row(string unicode, string converted)
    {
        var width = (int)MathF.Ceiling(Math.Max(KrutiWidth(converted), UnicodeRun(unicode).Sum(r => r.Run.Advance))) + 8;
        var height = RowHeight;
        return (Coverage(width, height, c => DrawKruti(c, converted, 4, RowPadding)),
            Coverage(width, height, c => DrawUnicode(c, unicode, 4, RowPadding)), width, height);
    }

    /// <summary>How far the Unicode drawing of a text reaches, from where its row starts drawing it.</summary>
    public float UnicodeWidth(string unicode) => UnicodeRun(unicode).Sum(r => r.Run.Advance);

    /// <summary>Writes the sheet as a PNG: one row per sentence, Kruti Dev on the left, Unicode on the right.</summary>
    public void Save(string pngPath, IReadOnlyList<(string Unicode, string Converted)> sentences)
    {
        var column = (int)MathF.Ceiling(sentences.Max(s => Math.Max(KrutiWidth(s.Converted), UnicodeRun(s.Unicode).Sum(r => r.Run.Advance)))) + 8;
        var line = RowHeight;
        var captionHeight = captions is null ? 0 : (int)MathF.Ceiling(captions.LineHeight * 0.6f);
        var width = Margin * 2 + column * 2 + Gap;
        var height = Margin * 2 + captionHeight + line * sentences.Count;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Paper);
        using (var rule = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xD6), StrokeWidth = 2 })
        {
            canvas.DrawLine(Margin + column + Gap / 2f, Margin, Margin + column + Gap / 2f, height - Margin, rule);
            for (var i = 1; i < sentences.Count; i++)
            {
                var y = Margin + captionHeight + i * line;
                canvas.DrawLine(Margin, y, width - Margin, y, rule);
            }
        }
        if (captions is not null)
        {
            DrawAtlasText(canvas, captions, "Kruti Dev font (converted text)", Margin, Margin, captions.PixelSize * 0.45f, new SKColor(0x66, 0x66, 0x80));
            DrawAtlasText(canvas, captions, "Unicode, shaped from the Devanagari font", Margin + column + Gap, Margin, captions.PixelSize * 0.45f, new SKColor(0x66, 0x66, 0x80));
        }
        for (var i = 0; i < sentences.Count; i++)
        {
            var top = Margin + captionHeight + i * line + RowPadding;
            DrawKruti(canvas, sentences[i].Converted, Margin, top);
            DrawUnicode(canvas, sentences[i].Unicode, Margin + column + Gap, top);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }

    // Room above and below a line, so signs that reach past the line's height stay clear of the rules.
    private int RowPadding => (int)MathF.Ceiling(size * 0.15f);

    private int RowHeight => (int)MathF.Ceiling(kruti.LineHeight * Scale) + 2 * RowPadding;

    private float KrutiWidth(string converted)
    {
        var layout = TextLayout.Layout(kruti, converted, size, 0, 0, 1e6f, 1e6f, wrap: false);
        return layout.Glyphs.Count == 0 ? 0 : layout.Glyphs.Max(g => g.X + g.Width);
    }

    private void DrawKruti(SKCanvas canvas, string converted, float x, float top) =>
        DrawAtlasText(canvas, kruti, converted, x, top, size, Ink, atlasImage);

    private static void DrawAtlasText(SKCanvas canvas, GlyphAtlas atlas, string text, float x, float top, float size, SKColor color, SKImage? image = null)
    {
        var owned = image is null ? AtlasImage(atlas) : null;
        var source = image ?? owned!;
        var layout = TextLayout.Layout(atlas, text, size, x, top, 1e6f, atlas.LineHeight * size / atlas.PixelSize, wrap: false);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        // Trilinear, as the window samples the atlas texture; all glyphs in one call.
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        var glyphs = layout.Glyphs.Where(g => g.Glyph.Width > 0).ToList();
        var scale = layout.Scale;
        canvas.DrawAtlas(source,
            glyphs.Select(g => SKRect.Create(g.Glyph.X, g.Glyph.Y, g.Glyph.Width, g.Glyph.Height)).ToArray(),
            glyphs.Select(g => new SKRotationScaleMatrix(scale, 0, g.X, g.Y)).ToArray(),
            sampling, paint);
        owned?.Dispose();
    }

    private void DrawUnicode(SKCanvas canvas, string unicode, float x, float top)
    {
        // The same baseline the atlas layout gives a line.
        var baseline = top + (kruti.LineHeight + kruti.Ascent - kruti.Descent) / 2 * Scale;
        using var paint = new SKPaint { Color = Ink, IsAntialias = true };
        var pen = x;
        foreach (var (font, run) in UnicodeRun(unicode))
        {
            using var path = font.Outline(run.Glyphs, pen, baseline);
            canvas.DrawPath(path, paint);
            pen += run.Advance;
        }
    }

    // The text cut into runs of the Devanagari font and of the first Latin font for what it lacks.
    private List<(ShapingFont Font, ShapedRun Run)> UnicodeRun(string text)
    {
        var runs = new List<(ShapingFont, ShapedRun)>();
        var i = 0;
        while (i < text.Length)
        {
            var font = FontFor(text[i]);
            var start = i;
            while (i < text.Length && FontFor(text[i]) == font) i++;
            runs.Add((font, font.Shape(text[start..i])));
        }
        return runs;
    }

    private ShapingFont FontFor(char c) =>
        c is >= '\u0900' and <= '\u097F' or '\u200C' or '\u200D' || deva.HasGlyph(c) ? deva : latin.FirstOrDefault(f => f.HasGlyph(c)) ?? deva;

    private static byte[] Coverage(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var alpha = new byte[width * height];
        for (var y = 0; y < height; y++)
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels() + y * bitmap.RowBytes, alpha, y * width, width);
        return alpha;
    }

    private static SKImage AtlasImage(GlyphAtlas atlas)
    {
        var info = new SKImageInfo(atlas.Width, atlas.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(atlas.Pixels, 0, bitmap.GetPixels(), atlas.Pixels.Length);
        return SKImage.FromBitmap(bitmap);
    }

    public void Dispose()
    {
        atlasImage.Dispose();
        deva.Dispose();
        foreach (var f in latin) f.Dispose();
    }
}
