/*
 * Maps sprite names to the objects that draw them and builds the default set. CreateDefault first
 * makes a few frame styles, then pairs each with a shape in a FramedSprite; variants are derived
 * from a base style, so changing gold also changes the question frame, the ladder rung and the
 * level tile wherever they don't override it. DesktopHost hands the finished registry to its
 * Renderer.
 */
using Raylib_cs;

namespace Velmora.Desktop.Drawing.Sprites;

/// <summary>The sprites scenes can name. Every one is drawn in code, so the game ships no image files.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, ISprite> _sprites = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _sprites.Keys;

    /// <summary>
    /// Registering a name a second time replaces the earlier sprite instead of throwing.
    /// </summary>
    public void Register(string name, ISprite sprite) => _sprites[name] = sprite;

    /// <summary>
    /// Names match by exact characters, so "Panel" does not find "panel"; an unknown name gives
    /// null and no exception.
    /// </summary>
    public ISprite? Find(string name) => _sprites.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>The quiz set's own pictures.</summary>
    public static SpriteRegistry CreateDefault()
    {
        var gold = new FrameStyle(
            RimLight: new Color(255, 226, 140, 255), RimDark: new Color(176, 116, 24, 255),
            FillTop: new Color(22, 18, 70, 255), FillMiddle: new Color(40, 44, 128, 255), FillBottom: new Color(10, 8, 40, 255),
            Glow: new Color(255, 190, 70, 150), RimWidth: 6f, GlowWidth: 14f);
        var wrong = new FrameStyle(
            RimLight: new Color(255, 150, 70, 255), RimDark: new Color(150, 24, 10, 255),
            FillTop: new Color(90, 10, 14, 255), FillMiddle: new Color(170, 30, 24, 255), FillBottom: new Color(50, 4, 8, 255),
            Glow: new Color(255, 80, 30, 170), RimWidth: 6f, GlowWidth: 16f);
        var blue = new FrameStyle(
            RimLight: new Color(150, 210, 255, 255), RimDark: new Color(30, 80, 190, 255),
            FillTop: new Color(16, 30, 90, 255), FillMiddle: new Color(30, 60, 150, 255), FillBottom: new Color(8, 14, 50, 255),
            Glow: new Color(80, 160, 255, 130), RimWidth: 5f, GlowWidth: 12f);
        // The fill's alpha is 240 of 255, about 94%, so a little of the scene shows through; the
        // other styles here have opaque fills.
        var panel = new FrameStyle(
            RimLight: new Color(255, 220, 130, 255), RimDark: new Color(150, 100, 30, 255),
            FillTop: new Color(34, 14, 70, 240), FillMiddle: new Color(24, 16, 64, 240), FillBottom: new Color(10, 6, 34, 240),
            Glow: new Color(255, 190, 70, 90), RimWidth: 4f, GlowWidth: 18f);
        // The narrower glow also shrinks the sprite's Bleed, from 14 + 1.4 = 15.4 pixels with gold
        // to 6 + 1.4 = 7.4 here.
        var rung = gold with { RimWidth = 3f, GlowWidth = 6f, Glow = new Color(255, 190, 70, 80) };

        var registry = new SpriteRegistry();
        registry.Register("option-frame", new FramedSprite(new Shape.Lozenge(0.5f), gold));
        registry.Register("option-wrong", new FramedSprite(new Shape.Lozenge(0.5f), wrong));
        registry.Register("question-frame", new FramedSprite(new Shape.Lozenge(0.3f), gold with { RimWidth = 7f, GlowWidth = 20f }));
        registry.Register("panel", new FramedSprite(new Shape.RoundedBox(28f), panel));
        registry.Register("button", new FramedSprite(new Shape.RoundedBox(999f), blue));
        // The copy takes gold's rim colours but keeps the blue fill and glow; blue itself, already
        // used by the button, stays unchanged.
        registry.Register("lifeline-round", new FramedSprite(new Shape.Ellipse(), blue with { RimLight = new Color(255, 226, 140, 255), RimDark = new Color(176, 116, 24, 255) }));
        registry.Register("ladder-rung", new FramedSprite(new Shape.Lozenge(0.5f), rung));
        // A level tile: gold-rimmed like the options, a little brighter inside so it invites a tap.
        registry.Register("level-tile", new FramedSprite(new Shape.RoundedBox(22f), gold with { FillMiddle = new Color(52, 58, 156, 255), GlowWidth = 10f }));
        registry.Register("lock", new LockSprite());
        return registry;
    }
}
