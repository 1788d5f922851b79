using Raylib_cs;
using Velmora.Desktop.Drawing.Sprites;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Engine.Services;
using Image = Velmora.Engine.Image;

namespace Velmora.Desktop.Drawing;

/// <summary>What the pointer is doing to the widget tree this frame.</summary>
/// <param name="Hovered">The topmost tappable object under the mouse.</param>
/// <param name="Pressed">The object the held mouse button went down on, while the mouse is still over it.</param>
public readonly record struct PointerState(SceneObject? Hovered, SceneObject? Pressed);

/// <summary>
/// Records the active scene's widget tree on a <see cref="Canvas"/> in tree order, later on top.
/// Each object draws its panel, then its image, then its button's state, then its label; its
/// children follow.
/// </summary>
public sealed class WidgetPainter(ILog log)
{
    private static readonly Color HoverWash = new(255, 255, 255, 22);
    private static readonly Color HoverGlow = new(255, 220, 120, 150);
    private static readonly Color PressWash = new(0, 0, 0, 80);
    private static readonly Color DisabledWash = new(20, 20, 30, 150);
    private const float DisabledText = 0.5f;

    private readonly HashSet<string> unknownSprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public void Draw(Runtime runtime, PointerState pointer, Canvas canvas)
    {
        for (var i = 0; i < runtime.RootCount; i++) DrawObject(runtime.RootAt(i), pointer, 1f, canvas);
    }

    private void DrawObject(SceneObject o, PointerState pointer, float textAlpha, Canvas canvas)
    {
        if (!o.IsAlive || !o.ActiveSelf) return;
        try
        {
            textAlpha = DrawWidgets(o, pointer, textAlpha, canvas);
        }
        catch (Exception e)
        {
            // One broken widget must not take the window down; say so once, draw the rest.
            if (_failed.Add(o.Path)) log.Error($"drawing {o.Path} failed: {e.GetType().Name}: {e.Message}");
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) DrawObject(children[i], pointer, textAlpha, canvas);
    }

    /// <summary>Records one object's own widgets; returns the text fade its children inherit.</summary>
    private float DrawWidgets(SceneObject o, PointerState pointer, float textAlpha, Canvas canvas)
    {
        var rect = ToRectangle(o.Rect);

        if (o.GetComponent<Panel>() is { } panel && panel.Fill.A > 0)
            canvas.Fill(rect, ToColor(panel.Fill));

        var sprite = o.GetComponent<Image>() is { } image ? DrawImage(image, rect, canvas) : null;

        if (o.GetComponent<Button>() is { } button)
        {
            var shape = sprite?.Shape ?? BoxShape;
            if (!button.Interactable)
            {
                canvas.Wash(shape, rect, DisabledWash);
                textAlpha *= DisabledText;
            }
            else if (pointer.Pressed == o) canvas.Wash(shape, rect, PressWash);
            else if (pointer.Hovered == o)
            {
                canvas.Glow(shape, rect, 10f, HoverGlow);
                canvas.Wash(shape, rect, HoverWash);
            }
        }

        if (o.GetComponent<Label>() is { } label)
            canvas.Text(ToTextBlock(label, textAlpha), rect);
        return textAlpha;
    }

    private static readonly Shape BoxShape = new Shape.Box();

    private ISprite? DrawImage(Image image, Rectangle rect, Canvas canvas)
    {
        if (image.Sprite is { } named)
        {
            if (canvas.Sprite(named.Name, rect, ToColor(image.Color)) is { } sprite) return sprite;
            if (unknownSprites.Add(named.Name))
                log.Warning($"no sprite \"{named.Name}\" (object {image.Object.Path}); drawn as a plain box");
        }
        canvas.Fill(rect, ToColor(image.Color));
        return null;
    }

    internal static TextBlock ToTextBlock(Label label, float alpha) =>
        new(label.Text, label.Font?.Name, label.Size, Gfx.WithAlpha(ToColor(label.Color), alpha), ToAnchor(label.Align), label.Wrap);

    internal static TextAnchor ToAnchor(TextAlign align) => align switch
    {
        TextAlign.TopLeft => TextAnchor.UpperLeft,
        TextAlign.Top => TextAnchor.UpperCenter,
        TextAlign.TopRight => TextAnchor.UpperRight,
        TextAlign.Left => TextAnchor.MiddleLeft,
        TextAlign.Center => TextAnchor.MiddleCenter,
        TextAlign.Right => TextAnchor.MiddleRight,
        TextAlign.BottomLeft => TextAnchor.LowerLeft,
        TextAlign.Bottom => TextAnchor.LowerCenter,
        TextAlign.BottomRight => TextAnchor.LowerRight,
        _ => TextAnchor.MiddleCenter,
    };

    internal static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}
