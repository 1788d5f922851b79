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
/// fraction of a pixel it has on the target (to a quarter of a pixel), so nothing is resampled;
/// sprites of one size and tint on the same quarter share a texture, wherever they stand.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    // GL blend factors and equation, for the layers drawn into a sprite's texture.
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;

    // Textures unused for this long are freed once the cache holds more than the budget.
    private const long BudgetBytes = 16L << 20;
    private const int KeepFrames = 120;

    private const string Unpremultiply =
        "#version 330\n" +
        "in vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nout vec4 finalColor;\n" +
        "void main() { vec4 c = texture(texture0, fragTexCoord); finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0); }\n";

    private readonly record struct Key(ISprite Sprite, float W, float H, uint Tint, byte QuarterX, byte QuarterY);

    private sealed class Entry(RenderTexture2D target, bool premultiplied)
    {
        public RenderTexture2D Target { get; } = target;
        public bool Premultiplied { get; } = premultiplied;
        public long Bytes => 4L * Target.Texture.Width * Target.Texture.Height;
        public long LastUsed;
    }

    private Shader? _unpremultiply;
    private bool shaderTried;
    private RenderTexture2D _scratch;
    private bool hasScratch;

    private readonly Dictionary<Key, Entry> _entries = [];
    private long _frame;
    private long bytes;
    private View _view;

    /// <summary>The view the textures are made for; a new one empties the cache.</summary>
    public View View
    {
        get => _view;
        set
        {
            if (value == _view) return;
            Clear();
            _view = value;
        }
    }

    // Where a sprite's texture goes on the target: its top left pixel, and the fraction of a pixel
    // (in quarters) at which the sprite's own corner, less its bleed, falls inside that pixel.
    private (Key Key, int X, int Y) Place(ISprite sprite, Rectangle rect, Color tint)
    {
        var bleed = MathF.Ceiling(sprite.Bleed) + 1f;
        var left = _view.X(rect.X - bleed);
        var top = _view.Y(rect.Y - bleed);
        var x = (int)MathF.Floor(left);
        var y = (int)MathF.Floor(top);
        var qx = (int)MathF.Round((left - x) * 4);
        var qy = (int)MathF.Round((top - y) * 4);
        if (qx == 4) (x, qx) = (x + 1, 0);
        if (qy == 4) (y, qy) = (y + 1, 0);
        var tintBits = (uint)(tint.R << 24 | tint.G << 16 | tint.B << 8 | tint.A);
        return (new Key(sprite, rect.Width, rect.Height, tintBits, (byte)qx, (byte)qy), x, y);
    }

    public int Count => _entries.Count;

    public void BeginFrame() => _frame++;

    /// <summary>True when the sprite has its texture for this rectangle and tint; marks it used.</summary>
    public bool Touch(ISprite sprite, Rectangle rect, Color tint)
    {
        if (!_entries.TryGetValue(Place(sprite, rect, tint).Key, out var entry)) return false;
        entry.LastUsed = _frame;
        return true;
    }

    /// <summary>Makes the sprite's texture unless it exists; call outside any other render target.</summary>
    public void Prepare(ISprite sprite, Rectangle rect, Color tint)
    {
        var (key, _, _) = Place(sprite, rect, tint);
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return;
        }
        var bleed = MathF.Ceiling(sprite.Bleed) + 1f;
        float qx = key.QuarterX / 4f, qy = key.QuarterY / 4f;
        var w = Math.Max(1, (int)MathF.Ceiling(qx + (rect.Width + 2 * bleed) * _view.Scale));
        var h = Math.Max(1, (int)MathF.Ceiling(qy + (rect.Height + 2 * bleed) * _view.Scale));
        var target = Targets.Load(w, h);
        var shader = UnpremultiplyShader();
        // without the shader the layers go straight into the sprite's texture, which then stays premultiplied
        var layers = shader is null ? target : Scratch(w, h);
        Raylib.BeginTextureMode(layers);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // colour blended as on the frame, coverage summed: the texture is the layers premultiplied
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // the sprite's corner, less its bleed, lands on the texture's (qx, qy)
        Renderer.EnterStage(_view with { OffsetX = qx - (rect.X - bleed) * _view.Scale, OffsetY = qy - (rect.Y - bleed) * _view.Scale });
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
        entry = new Entry(target, premultiplied: shader is null) { LastUsed = _frame };
        _entries[key] = entry;
        bytes += entry.Bytes;
    }

    private unsafe Shader? UnpremultiplyShader()
    {
        if (shaderTried) return _unpremultiply;
        shaderTried = true;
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
        if (hasScratch && _scratch.Texture.Width >= width && _scratch.Texture.Height >= height) return _scratch;
        var w = Math.Max(width, hasScratch ? _scratch.Texture.Width : 0);
        var h = Math.Max(height, hasScratch ? _scratch.Texture.Height : 0);
        if (hasScratch) Raylib.UnloadRenderTexture(_scratch);
        _scratch = Targets.Load(w, h);
        hasScratch = true;
        return _scratch;
    }

    /// <summary>Puts a prepared sprite on the current target, in target pixels; false when it has no texture yet.</summary>
    public bool Composite(ISprite sprite, Rectangle rect, Color tint)
    {
        var (key, x, y) = Place(sprite, rect, tint);
        if (!_entries.TryGetValue(key, out var entry)) return false;
        var texture = entry.Target.Texture;
        if (entry.Premultiplied) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Vector2(x, y), Color.White);
        if (entry.Premultiplied) Raylib.EndBlendMode();
        return true;
    }

    /// <summary>Frees textures left unused a while, once the cache is over its budget.</summary>
    public void EndFrame()
    {
        if (bytes <= BudgetBytes) return;
        foreach (var (key, entry) in _entries.OrderBy(e => e.Value.LastUsed).ToArray())
        {
            if (bytes <= BudgetBytes || entry.LastUsed > _frame - KeepFrames) break;
            Raylib.UnloadRenderTexture(entry.Target);
            bytes -= entry.Bytes;
            _entries.Remove(key);
        }
    }

    /// <summary>Lets the scratch target go while no texture is being made.</summary>
    public void ReleaseScratch()
    {
        if (hasScratch) Raylib.UnloadRenderTexture(_scratch);
        hasScratch = false;
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadRenderTexture(entry.Target);
        _entries.Clear();
        bytes = 0;
        if (hasScratch) Raylib.UnloadRenderTexture(_scratch);
        hasScratch = false;
    }

    public void Dispose()
    {
        Clear();
        if (_unpremultiply is { } shader) Raylib.UnloadShader(shader);
        _unpremultiply = null;
    }
}
