using System.Numerics;
using Velmora.Engine;

namespace Velmora.Desktop.Host;

/// <summary>
/// Mouse clicks as taps: a tap lands when the button goes up over the same object it went down on,
/// as a finger lifted from a button. Hit-testing follows the runtime's rule: the last active object
/// in draw order under the point that has a button or a tap-blocking panel.
/// </summary>
public sealed class Pointer
{
    private SceneObject? _downOn;

    public static SceneObject? TopmostAt(Runtime runtime, Vector2? point)
    {
        if (point is not { } p) return null;
        SceneObject? top = null;
        foreach (var o in runtime.AllObjects())
        {
            if (!o.ActiveInHierarchy || !o.Rect.Contains(p.X, p.Y)) continue;
            if (o.GetComponent<Button>() is not null || o.GetComponent<Panel>() is { BlocksTaps: true }) top = o;
        }
        return top;
    }

    /// <summary>Feeds one frame of mouse state; returns the point to tap, if a click completed.</summary>
    public Vector2? Update(SceneObject? under, Vector2? point, bool wentDown, bool wentUp)
    {
        if (wentDown) _downOn = under;
        if (!wentUp) return null;
        var clicked = _downOn is not null && _downOn == under ? point : null;
        _downOn = null;
        return clicked;
    }

    /// <summary>The object held down, while the mouse is still over it.</summary>
    public SceneObject? Held(SceneObject? under) => _downOn is not null && _downOn == under ? _downOn : null;
}
