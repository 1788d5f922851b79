using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Drawing.Sprites;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// Each sprite drawn once into a texture of its own for its rectangle, tint and the view, then put
/// on the frame as one quad. The texture holds the sprite's layers already blended, with
/// premultiplied alpha, so the quad lands on what lies beneath exactly as the layers would have.
/// Its corner sits on a whole pixel of the target and the sprite is drawn into it with the same
/// fraction of a pixel it has on the target, so nothing is resampled.
/// </summary>
internal sealed class SpriteCache
{
    // GL blend factors and equation, for the layers drawn into a sprite's texture.
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;

    // Textures unused for this long are freed once the cache holds more than the budget.
    private const long BudgetBytes = 48L << 20;
    private const int KeepFrames = 120;

    private readonly record struct Key(ISprite Sprite, float X, float Y, float W, float H, uint Tint);

    private sealed class Entry(RenderTexture2D target, int x, int y)
    {
        public RenderTexture2D Target { get; } = target;
        public int X { get; } = x;
        public int Y { get; } = y;
        public long Bytes => 4L * Target.Texture.Width * Target.Texture.Height;
        public long LastUsed;
    }

    private readonly Dictionary<Key, Entry> _entries = [];
    private long _frame;
    private long _bytes;

    private static Key KeyOf(ISprite sprite, Rectangle rect, Color tint) =>
        new(sprite, rect.X, rect.Y, rect.Width, rect.Height, (uint)(tint.R << 24 | tint.G << 16 | tint.B << 8 | tint.A));

    public int Count => _entries.Count;

    public void BeginFrame() => _frame++;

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
        var target = Targets.Load(Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // colour blended as on the frame, coverage summed: the texture is the layers premultiplied
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Renderer.EnterStage(view with { OffsetX = view.OffsetX - x0, OffsetY = view.OffsetY - y0 });
        sprite.Draw(rect, tint);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        entry = new Entry(target, x0, y0) { LastUsed = _frame };
        _entries[key] = entry;
        _bytes += entry.Bytes;
    }

    /// <summary>Puts a prepared sprite on the current target, in target pixels.</summary>
    public void Composite(ISprite sprite, Rectangle rect, Color tint)
    {
        if (!_entries.TryGetValue(KeyOf(sprite, rect, tint), out var entry)) return;
        var texture = entry.Target.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Vector2(entry.X, entry.Y), Color.White);
        Raylib.EndBlendMode();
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
    }
}
