using Velmora.Engine;
using Velmora.Engine.Data;
using static Velmora.Engine.Palette;

namespace Velmora.Game.Scenes;

/// <summary>
/// What every scene of the game is built from: the font names the scene data gives its labels, the
/// captioned button, and the full-screen veil with a framed card and the card's lines of text.
/// </summary>
internal static class SceneKit
{
    internal const string English = "english";
    internal const string KrutiDev = "krutidev";

    /// <summary>A button on the "button" sprite with a caption, bound to one handler.</summary>
    internal static ObjectBuilder CaptionButton(ObjectBuilder parent, string name, RectF rect, string caption, float size,
        string target, string handler, string font = English) =>
        parent.Object(name, rect, b => b.Image(sprite: "button").Button().OnClick(target, handler)
            .Object("Caption", c => c.Label(caption, font, size, Cream)));

    /// <summary>A root object of the scene that is a veil with a card on it.</summary>
    internal static void Overlay(SceneBuilder scene, string name, bool shown, RectF card, Action<ObjectBuilder, RectF> fill) =>
        scene.Object(name, o => Veil(o, shown, card, fill));

    /// <summary>A child object that is a veil with a card on it.</summary>
    internal static void Overlay(ObjectBuilder parent, string name, bool shown, RectF card, Action<ObjectBuilder, RectF> fill) =>
        parent.Object(name, o => Veil(o, shown, card, fill));

    /// <summary>Makes the object a full-screen veil that takes every tap, with a framed card on it.</summary>
    internal static void Veil(ObjectBuilder o, bool shown, RectF card, Action<ObjectBuilder, RectF> fill)
    {
        if (!shown) o.Hidden();
        o.Panel(Dim);
        o.Object("Card", card, c =>
        {
            c.Image(sprite: "panel");
            fill(c, card);
        });
    }

    /// <summary>A line of centred text across the card <paramref name="c"/>, clear of its rim, wrapped when long.</summary>
    internal static void Line(ObjectBuilder card, string name, RectF c, float y, float height, string text, float size, Rgba color) =>
        card.Object(name, new RectF(c.X + 40, y, c.Width - 80, height), t => t.Label(text, English, size, color, TextAlign.Center, wrap: true));
}
