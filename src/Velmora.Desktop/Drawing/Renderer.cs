using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Host;
using Velmora.Desktop.Text;

namespace Velmora.Desktop.Drawing;

/// <summary>
/// Where the 1920x1080 stage lands on a target of <see cref="Width"/> x <see cref="Height"/> pixels:
/// scaled by <see cref="Scale"/>, its top left corner at the offset.
/// </summary>
public readonly record struct View(int Width, int Height, float Scale, float OffsetX, float OffsetY)
{
    public const int StageWidth = Letterbox.Width;
    public const int StageHeight = Letterbox.Height;

    /// <summary>The stage itself, one pixel per stage unit (screenshots).</summary>
    public static View Stage => new(StageWidth, StageHeight, 1f, 0f, 0f);

    /// <summary>A window of the given size, the stage scaled to fit and centred as the pointer's letterbox has it.</summary>
    public static View Fit(int width, int height)
    {
        var box = new Letterbox(width, height);
        var viewport = box.Viewport;
        return new View(width, height, box.Scale, viewport.X, viewport.Y);
    }

    public float X(float stageX) => OffsetX + stageX * Scale;
    public float Y(float stageY) => OffsetY + stageY * Scale;
}

/// <summary>
/// Draws a frame's <see cref="DrawList"/> at the target's own resolution through a scaling
/// transform. What does not change is kept in textures: each framed sprite at its size, tint and
/// place, and the whole last frame, which is shown again as it is while the list stays the same.
/// No multisampling: the sprites feather their own edges.
/// A sprite without its texture yet is drawn layer by layer, which looks the same; its texture is
/// made a little at a time in frames with time to spare, never in the first frame.
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly DrawList recording = new();
    private readonly DrawList _shown = new();
    private readonly SpriteCache _sprites = new();
    private RenderTexture2D _frame;
    private View? _view;
    private readonly List<(ISprite Sprite, Rectangle Rect, Color Tint)> _pending = [];

    // How long a frame may spend making sprite textures.
    private static readonly TimeSpan PrepareBudget = TimeSpan.FromMilliseconds(3);

    public Renderer(SpriteRegistry sprites, TextDrawer text) => Canvas = new Canvas(sprites, text, recording);

    /// <summary>What this frame's widgets and overlays draw on.</summary>
    public Canvas Canvas { get; }

    /// <summary>The last frame drawn; stored bottom-up, as render targets are.</summary>
    public Texture2D Frame => _frame.Texture;

    /// <summary>Draws every frame anew even when it looks like the last one, to measure the cost of a changed frame.</summary>
    public bool RedrawEveryFrame { get; set; }

    /// <summary>How many frames were drawn anew rather than shown again.</summary>
    public long Redraws { get; private set; }

    public void BeginFrame() => recording.Clear();

    /// <summary>Draws what was recorded since <see cref="BeginFrame"/> into <see cref="Frame"/>; false when the last frame still stands.</summary>
    public bool Render(View view)
    {
        if (_view != view) Resize(view);
        else if (!RedrawEveryFrame && recording.SamePicture(_shown)) return false;

        // sprite textures are made first: raylib draws into one target at a time
        _sprites.BeginFrame();
        for (var i = 0; i < recording.Count; i++)
        {
            ref readonly var e = ref recording[i];
            if (e.Kind == DrawKind.Sprite && !_sprites.Touch((ISprite)e.Item!, e.Rect, e.Color)) _pending.Add(((ISprite)e.Item!, e.Rect, e.Color));
        }
        if (Redraws > 0) PreparePending(view);

        Raylib.BeginTextureMode(_frame);
        Raylib.ClearBackground(Color.Black);
        // the stage's own edges clip, as they did when it was a picture of its own
        Raylib.BeginScissorMode((int)MathF.Round(view.OffsetX), (int)MathF.Round(view.OffsetY),
            (int)MathF.Round(View.StageWidth * view.Scale), (int)MathF.Round(View.StageHeight * view.Scale));
        EnterStage(view);
        // drawn anew with the frame rather than kept: a texture of it would cost a frame's worth of memory
        StageBackdrop.Draw();
        for (var i = 0; i < recording.Count; i++) Execute(in recording[i], view);
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();

        _sprites.EndFrame();
        _shown.CopyFrom(recording);
        Redraws++;
        return true;
    }

    private void Execute(in DrawEntry e, View view)
    {
        switch (e.Kind)
        {
            case DrawKind.Fill:
                Raylib.DrawRectangleRec(e.Rect, e.Color);
                break;
            case DrawKind.Sprite:
                // a prepared sprite goes on in target pixels; one without its texture yet is drawn layer by layer
                var sprite = (ISprite)e.Item!;
                Rlgl.PopMatrix();
                var composited = _sprites.Composite(sprite, e.Rect, e.Color);
                EnterStage(view);
                if (!composited) sprite.Draw(e.Rect, e.Color);
                break;
            case DrawKind.Wash:
                Gfx.FillConvex(((Shape)e.Item!).Outline(e.Rect), e.Color, e.Color, e.Color);
                break;
            case DrawKind.Glow:
                var shape = (Shape)e.Item!;
                var clear = Gfx.WithAlpha(e.Color, 0f);
                Gfx.FillBand(shape.Outline(e.Rect, -e.Width), shape.Outline(e.Rect), clear, clear, e.Color, e.Color);
                break;
            case DrawKind.Text:
                TextDrawer.Draw((LoadedFont)e.Item!, (Fonts.TextLayoutResult)e.Extra!, e.Color);
                break;
            case DrawKind.Custom:
                ((Action)e.Item!)();
                break;
        }
    }

    /// <summary>True while sprites drawn lately still wait for their textures.</summary>
    public bool MakingTextures => _pending.Count > 0;

    /// <summary>A frame that showed the last picture again: time to make some of the sprite textures still missing.</summary>
    public void Idle(View view)
    {
        if (_view == view) PreparePending(view);
    }

    private void PreparePending(View view)
    {
        if (_pending.Count == 0) return;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (_pending.Count > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(start) < PrepareBudget)
        {
            var (sprite, rect, tint) = _pending[^1];
            _pending.RemoveAt(_pending.Count - 1);
            _sprites.Prepare(sprite, rect, tint);
        }
        if (_pending.Count == 0) _sprites.ReleaseScratch();
    }

    /// <summary>From here on, stage coordinates; pop the matrix to leave.</summary>
    internal static void EnterStage(View view)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.OffsetX, view.OffsetY, 0f);
        Rlgl.Scalef(view.Scale, view.Scale, 1f);
    }

    private void Resize(View view)
    {
        if (_view is not { } was || was.Width != view.Width || was.Height != view.Height)
        {
            if (_view is not null) Raylib.UnloadRenderTexture(_frame);
            _frame = Targets.Load(view.Width, view.Height);
        }
        _sprites.View = view;
        _pending.Clear();
        _view = view;
    }

    /// <summary>Copies part of a texture to the target's top left corner, replacing what is there.</summary>
    internal static void CopyOpaque(Texture2D texture, Rectangle source) =>
        CopyOpaque(texture, source, new Rectangle(0, 0, MathF.Abs(source.Width), MathF.Abs(source.Height)));

    /// <summary>Copies part of a texture into a rectangle of the target, scaled, replacing what is there.</summary>
    internal static void CopyOpaque(Texture2D texture, Rectangle source, Rectangle destination)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_view is null) return;
        Raylib.UnloadRenderTexture(_frame);
        _sprites.Dispose();
        _view = null;
    }
}
