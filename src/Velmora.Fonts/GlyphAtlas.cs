using System.IO.Compression;
using System.Security.Cryptography;

namespace Velmora.Fonts;

/// <summary>Where a zero-advance glyph hangs on the glyph before it.</summary>
public enum MarkPlace : byte { None, Above, Below }

/// <summary>
/// One glyph of an atlas. (X, Y, Width, Height) is its image in the atlas; (Left, Top) places the
/// image relative to its origin on the baseline (y down). A mark's origin is the anchor of the glyph
/// before it: <see cref="TopAnchor"/> or <see cref="BottomAnchor"/>, measured from that glyph's origin.
/// A short-i variant's <see cref="Reach"/> is how far right its hook ends over the cluster;
/// <see cref="Half"/> marks a half form, which joins the glyph after it into one cluster.
/// </summary>
public readonly record struct AtlasGlyph(
    int X, int Y, int Width, int Height,
    float Left, float Top, float Advance,
    MarkPlace Mark, float TopAnchor, float BottomAnchor, float Reach, bool Half = false)
{
    public bool ZeroAdvance => Mark != MarkPlace.None;
}

/// <summary>
/// A bitmap font: every glyph in one 8-bit coverage image, with per-code metrics. All lengths are
/// pixels at <see cref="PixelSize"/>; a label scales them to its own size.
/// </summary>
public sealed class GlyphAtlas
{
    private const int FormatVersion = 6;
    // Larger than any atlas we write: a cache file that claims more is not ours.
    private const int MaxSide = 16384;
    private static readonly byte[] Magic = "VQFA"u8.ToArray();

    /// <summary>The largest cache file <see cref="Read"/> takes; ours are a few MiB.</summary>
    public const long MaxFileBytes = 256L << 20;

    public GlyphAtlas(string name, float pixelSize, float ascent, float descent, float lineHeight,
        int width, int height, byte[] pixels, IReadOnlyDictionary<int, AtlasGlyph> glyphs, IReadOnlyList<int> shortIVariants,
        IReadOnlyDictionary<(int First, int Second), float> kerning,
        IReadOnlyDictionary<string, int>? clusters = null)
    {
        Name = name;
        PixelSize = pixelSize;
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        Width = width;
        Height = height;
        Pixels = pixels;
        Glyphs = glyphs;
        ShortIVariants = shortIVariants;
        Kerning = kerning;
        Clusters = clusters ?? new Dictionary<string, int>(StringComparer.Ordinal);
        LongestCluster = Clusters.Count == 0 ? 0 : Clusters.Keys.Max(k => k.Length);
    }

    public string Name { get; }
    public float PixelSize { get; }
    public float Ascent { get; }
    public float Descent { get; }
    public float LineHeight { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Coverage, one byte a pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }
    public IReadOnlyDictionary<int, AtlasGlyph> Glyphs { get; }
    /// <summary>Code points of the short-i glyphs with hooks of other lengths, chosen by what follows.</summary>
    public IReadOnlyList<int> ShortIVariants { get; }

    /// <summary>Moves of the second glyph of a pair, so a half form and the bar after it make the full letter.</summary>
    public IReadOnlyDictionary<(int First, int Second), float> Kerning { get; }

    /// <summary>
    /// Runs of codes drawn as one glyph, keyed by the codes: a consonant and its rakar ("xz") or its
    /// ii sign ("ih"), which the Devanagari font draws with glyphs made for that letter.
    /// </summary>
    public IReadOnlyDictionary<string, int> Clusters { get; }

    /// <summary>The most codes a cluster of <see cref="Clusters"/> takes.</summary>
    public int LongestCluster { get; }

    public bool Has(int codePoint) => Glyphs.ContainsKey(codePoint);

    /// <summary>
    /// Writes the atlas as a cache file: magic and format version, then the length and the SHA-256
    /// of the compressed content, so that <see cref="Read"/> knows any changed byte.
    /// </summary>
    public void Write(Stream stream)
    {
        var content = new MemoryStream();
        WriteContent(content);
        var header = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        header.Write(Magic);
        header.Write(FormatVersion);
        header.Write(content.Length);
        header.Write(SHA256.HashData(content.GetBuffer().AsSpan(0, (int)content.Length)));
        header.Flush();
        stream.Write(content.GetBuffer(), 0, (int)content.Length);
    }

    private void WriteContent(Stream stream)
    {
        using var deflate = new DeflateStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        using var w = new BinaryWriter(deflate);
        w.Write(Name);
        w.Write(PixelSize); w.Write(Ascent); w.Write(Descent); w.Write(LineHeight);
        w.Write(Glyphs.Count);
        foreach (var (code, g) in Glyphs)
        {
            w.Write(code);
            w.Write(g.X); w.Write(g.Y); w.Write(g.Width); w.Write(g.Height);
            w.Write(g.Left); w.Write(g.Top); w.Write(g.Advance);
            w.Write((byte)g.Mark); w.Write(g.TopAnchor); w.Write(g.BottomAnchor); w.Write(g.Reach); w.Write(g.Half);
        }
        w.Write(ShortIVariants.Count);
        foreach (var v in ShortIVariants) w.Write(v);
        w.Write(Kerning.Count);
        foreach (var ((a, b), dx) in Kerning) { w.Write(a); w.Write(b); w.Write(dx); }
        w.Write(Clusters.Count);
        foreach (var (codes, glyph) in Clusters) { w.Write(codes); w.Write(glyph); }
        w.Write(Width); w.Write(Height);
        w.Write(Pixels);
    }

    private static int Count(BinaryReader r)
    {
        var n = r.ReadInt32();
        return n is >= 0 and <= 1 << 20 ? n : throw new InvalidDataException("count out of range");
    }

    /// <summary>Reads an atlas written by <see cref="Write"/>; null when the data is of another format or broken.</summary>
    public static GlyphAtlas? Read(Stream stream) => Read(stream, out _);

    /// <summary>As <see cref="Read(Stream)"/>; <paramref name="damaged"/> tells a broken file of this format from one of another.</summary>
    public static GlyphAtlas? Read(Stream stream, out bool damaged)
    {
        damaged = false;
        try
        {
            var header = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            if (!header.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || header.ReadInt32() != FormatVersion) return null;
            damaged = true;
            var length = header.ReadInt64();
            if (length is < 1 or > MaxFileBytes) return null;
            var sum = header.ReadBytes(SHA256.HashSizeInBytes);
            var content = header.ReadBytes((int)length);
            // Deflate has no check of its own: most changed bytes inflate to other glyphs without a word.
            if (content.Length != length || stream.ReadByte() >= 0 || !SHA256.HashData(content).AsSpan().SequenceEqual(sum)) return null;
            var atlas = ReadContent(new MemoryStream(content));
            damaged = atlas is null;
            return atlas;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException)
        {
            return null;
        }
    }

    private static GlyphAtlas? ReadContent(Stream stream)
    {
        try
        {
            using var deflate = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(deflate);
            var name = r.ReadString();
            float size = r.ReadSingle(), ascent = r.ReadSingle(), descent = r.ReadSingle(), line = r.ReadSingle();
            var count = Count(r);
            var glyphs = new Dictionary<int, AtlasGlyph>(count);
            for (var i = 0; i < count; i++)
            {
                var code = r.ReadInt32();
                glyphs[code] = new AtlasGlyph(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                    r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                    (MarkPlace)r.ReadByte(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadBoolean());
            }
            var variants = new int[Count(r)];
            for (var i = 0; i < variants.Length; i++) variants[i] = r.ReadInt32();
            var pairs = Count(r);
            var kerning = new Dictionary<(int, int), float>(pairs);
            for (var i = 0; i < pairs; i++) kerning[(r.ReadInt32(), r.ReadInt32())] = r.ReadSingle();
            var clusterCount = Count(r);
            var clusters = new Dictionary<string, int>(clusterCount, StringComparer.Ordinal);
            for (var i = 0; i < clusterCount; i++) clusters[r.ReadString()] = r.ReadInt32();
            int width = r.ReadInt32(), height = r.ReadInt32();
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) return null;
            if (glyphs.Values.Any(g => g.X < 0 || g.Y < 0 || g.Width < 0 || g.Height < 0 || g.X + g.Width > width || g.Y + g.Height > height))
                return null;
            if (clusters.Values.Any(c => !glyphs.ContainsKey(c))) return null;
            var pixels = r.ReadBytes(width * height);
            return pixels.Length == width * height
                ? new GlyphAtlas(name, size, ascent, descent, line, width, height, pixels, glyphs, variants, kerning, clusters)
                : null;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or ArgumentException or OverflowException)
        {
            return null;
        }
    }
}
