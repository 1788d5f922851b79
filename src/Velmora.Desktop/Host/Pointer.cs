using System.Numerics;
using Velmora.Engine;

namespace Velmora.Desktop.Host;

/// <summary>
/// Mouse clicks as taps: a tap lands when the button goes up over the same object it went down on,
/// as a finger lifted from a button.
/// </summary>
public sealed class Pointer
{
    private SceneObject? downOn;

    /// <summary>What a tap at the point would reach; null off the stage.</summary>
    public static SceneObject? TopmostAt(Runtime runtime, Vector2? point) =>
        point is { } p ? runtime.HitTest(p.X, p.Y) : null;

    /// <summary>Feeds one frame of mouse state; returns the point to tap, if a click completed.</summary>
    public Vector2? Update(SceneObject? under, Vector2? point, bool wentDown, bool wentUp)
    {
        if (wentDown) Button(under, point, down: true);
        return wentUp ? Button(under, point, down: false) : null;
    }

    /// <summary>Feeds one press or release, as the window received it; returns the point to tap when it completes a click.</summary>
    public Vector2? Button(SceneObject? under, Vector2? point, bool down)
    {
        if (down)
        {
            downOn = under;
            return null;
        }
        var clicked = downOn is not null && downOn == under ? point : null;
        downOn = null;
        return clicked;
    }

    /// <summary>The object held down, while the mouse is still over it.</summary>
    public SceneObject? Held(SceneObject? under) => downOn is not null && downOn == under ? downOn : null;
}
