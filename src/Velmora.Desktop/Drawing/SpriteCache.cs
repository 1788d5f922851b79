using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Drawing.Sprites;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// Each sprite drawn once into a texture of its own for its rectangle, tint and the view, then put
/// on the frame as one quad. The sprite's layers are blended into the texture with premultiplied
/// alpha, exactly as they would blend on the frame, then turned back into plain alpha, so the quad
/// is drawn in the same blend mode and batch as the text and shapes around it. The texture's
/// corner sits on a whole pixel of the target and the sprite is drawn into it with the same
/// fraction of a pixel it has on the target, so nothing is resampled.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    // GL blend factors and equation, for the layers drawn into a sprite's texture.
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;

    // Textures unused for this long are freed once the cache holds more than the budget.
    private const long BudgetBytes = 48L << 20;
    private const int KeepFrames = 120;

    private const string Unpremultiply =
        "#version 330\n" +
        "in vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nout vec4 finalColor;\n" +
        "void main() { vec4 c = texture(texture0, fragTexCoord); finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0); }\n";

    private readonly record struct Key(ISprite Sprite, float X, float Y, float W, float H, uint Tint);

    private sealed class Entry(RenderTexture2D target, int x, int y, bool premultiplied)
    {
        public RenderTexture2D Target { get; } = target;
        public int X { get; } = x;
        public int Y { get; } = y;
        public bool Premultiplied { get; } = premultiplied;
        public long Bytes => 4L * Target.Texture.Width * Target.Texture.Height;
        public long LastUsed;
    }

    private Shader? _unpremultiply;
    private bool _shaderTried;
    private RenderTexture2D _scratch;
    private bool _hasScratch;

    private readonly Dictionary<Key, Entry> _entries = [];
    private long _frame;
    private long _bytes;

    private static Key KeyOf(ISprite sprite, Rectangle rect, Color tint) =>
        new(sprite, rect.X, rect.Y, rect.Width, rect.Height, (uint)(tint.R << 24 | tint.G << 16 | tint.B << 8 | tint.A));

    public int Count => _entries.Count;

    public void BeginFrame() => _frame++;

    /// <summary>True when the sprite has its texture for this rectangle and tint; marks it used.</summary>
    public bool Touch(ISprite sprite, Rectangle rect, Color tint)
    {
        if (!_entries.TryGetValue(KeyOf(sprite, rect, tint), out var entry)) return false;
        entry.LastUsed = _frame;
        return true;
    }

    /// <summary>Makes the sprite's texture unless it exists; call outside any other render target.</summary>
    public void Prepare(ISprite sprite, Rectangle rect, Color tint, View view)
    {
        var key = KeyOf(sprite, rect, tint);
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return;
        }
        var bleed = sprite.Bleed + 1f;
        var x0 = (int)MathF.Floor(view.X(rect.X - bleed));
        var y0 = (int)MathF.Floor(view.Y(rect.Y - bleed));
        var x1 = (int)MathF.Ceiling(view.X(rect.X + rect.Width + bleed));
        var y1 = (int)MathF.Ceiling(view.Y(rect.Y + rect.Height + bleed));
        int w = Math.Max(1, x1 - x0), h = Math.Max(1, y1 - y0);
        var target = Targets.Load(w, h);
        var shader = UnpremultiplyShader();
        // without the shader the layers go straight into the sprite's texture, which then stays premultiplied
        var layers = shader is null ? target : Scratch(w, h);
        Raylib.BeginTextureMode(layers);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // colour blended as on the frame, coverage summed: the texture is the layers premultiplied
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Renderer.EnterStage(view with { OffsetX = view.OffsetX - x0, OffsetY = view.OffsetY - y0 });
        sprite.Draw(rect, tint);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        if (shader is { } unpremultiply)
        {
            Raylib.BeginTextureMode(target);
            Raylib.BeginShaderMode(unpremultiply);
            var scratch = layers.Texture;
            // the layers sit in the scratch's top left corner; render targets are stored bottom-up
            Renderer.CopyOpaque(scratch, new Rectangle(0, scratch.Height - h, w, -h));
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
        }
        entry = new Entry(target, x0, y0, premultiplied: shader is null) { LastUsed = _frame };
        _entries[key] = entry;
        _bytes += entry.Bytes;
    }

    private unsafe Shader? UnpremultiplyShader()
    {
        if (_shaderTried) return _unpremultiply;
        _shaderTried = true;
        var code = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(Unpremultiply);
        try
        {
            var shader = Raylib.LoadShaderFromMemory(null, (sbyte*)code);
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) _unpremultiply = shader;
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(code);
        }
        return _unpremultiply;
    }

    // One target the layers are drawn on before they go into a sprite's own texture; grown as needed.
    private RenderTexture2D Scratch(int width, int height)
    {
        if (_hasScratch && _scratch.Texture.Width >= width && _scratch.Texture.Height >= height) return _scratch;
        var w = Math.Max(width, _hasScratch ? _scratch.Texture.Width : 0);
        var h = Math.Max(height, _hasScratch ? _scratch.Texture.Height : 0);
        if (_hasScratch) Raylib.UnloadRenderTexture(_scratch);
        _scratch = Targets.Load(w, h);
        _hasScratch = true;
        return _scratch;
    }

    /// <summary>Puts a prepared sprite on the current target, in target pixels; false when it has no texture yet.</summary>
    public bool Composite(ISprite sprite, Rectangle rect, Color tint)
    {
        if (!_entries.TryGetValue(KeyOf(sprite, rect, tint), out var entry)) return false;
        var texture = entry.Target.Texture;
        if (entry.Premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Vector2(entry.X, entry.Y), Color.White);
        if (entry.Premultiplied) Raylib.EndBlendMode();
        return true;
    }

    /// <summary>Frees textures left unused a while, once the cache is over its budget.</summary>
    public void EndFrame()
    {
        if (_bytes <= BudgetBytes) return;
        foreach (var (key, entry) in _entries.OrderBy(e => e.Value.LastUsed).ToArray())
        {
            if (_bytes <= BudgetBytes || entry.LastUsed > _frame - KeepFrames) break;
            Raylib.UnloadRenderTexture(entry.Target);
            _bytes -= entry.Bytes;
            _entries.Remove(key);
        }
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadRenderTexture(entry.Target);
        _entries.Clear();
        _bytes = 0;
        if (_hasScratch) Raylib.UnloadRenderTexture(_scratch);
        _hasScratch = false;
    }

    public void Dispose()
    {
        Clear();
        if (_unpremultiply is { } shader) Raylib.UnloadShader(shader);
        _unpremultiply = null;
    }
}
